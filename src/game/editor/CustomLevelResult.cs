using Tidewrack.Flow;
using Tidewrack.Platform;

namespace Tidewrack.Editor;

/// <summary>On a win of a level of one's own, keeps its time in the file of those levels' best times.</summary>
public sealed class CustomLevelResult : Behaviour
{
    /// <summary>The level's name in that file.</summary>
    public string level = "";

    private bool _done;

    /// <summary>Whether the win set a new best time.</summary>
    public bool NewBest { get; private set; }

    public override void OnAfterFrame()
    {
        var ui = uiStuff.instance;
        if (_done || ui == null || !ui.IsAlive || !ui.winBtns.ActiveSelf)
            return;
        _done = true;
        NewBest = CustomTimes.Offer(level, ui.timeSpent);
        if (CustomPlay.ReturnTo != State.Levels.MainMenuScene)
            EditorSession.Status = string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Won the play-test in {ui.timeSpent:0.0} s{(NewBest ? ", a best time" : "")}");
    }
}
