using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Level;

/// <summary>
/// Keeps in view how much trash is still lying about: collecting it all wins the level at once with a
/// crown, the reason to play on once the requirement is met.
/// </summary>
public sealed class CrownCountdown : Behaviour
{
    public Label label;

    private int _shown = -1;

    public override void OnFrame()
    {
        var left = Math.Max(0, Levels.Instance.GetMaxTrash(Levels.currentLevel) - randomTrashGenerator.trashCount);
        if (left == _shown)
            return;
        _shown = left;
        label.Text = left == 0 ? "Crown!" : "Crown: " + left + " to go";
    }
}
