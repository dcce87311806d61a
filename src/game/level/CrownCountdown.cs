using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Level;

/// <summary>
/// Keeps in view how much trash is still lying about: collecting it all wins the level at once with a
/// crown, the reason to play on once the requirement is met.
/// </summary>
public sealed class CrownCountdown : Behaviour
{
    public Label label = null!;

    private readonly NumberTexts _texts = new("Crown: ", " to go");
    private int _shown = -1;

    public override void OnFrame()
    {
        var max = Levels.Instance.GetMaxTrash(Levels.currentLevel);
        var left = Math.Max(0, max - randomTrashGenerator.trashCount);
        if (left == _shown)
            return;
        if (_shown < 0)
            _texts.Prepare(max);
        _shown = left;
        label.Text = left == 0 ? "Crown!" : _texts.For(left);
    }
}
