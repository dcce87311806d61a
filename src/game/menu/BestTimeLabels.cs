using System.Globalization;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Menu;

/// <summary>Writes each level's best time under its entry of the level select, at its start.</summary>
public class BestTimeLabels : Behaviour
{
    /// <summary>Parent of the entries: child i is the entry of level i.</summary>
    public Transform levels = null!;

    /// <summary>Which child of an entry carries the label.</summary>
    public int labelChild = 2;

    public override void OnStart()
    {
        for (var i = 0; i < levels.ChildCount; i++)
        {
            var entry = levels.GetChild(i);
            if (entry.ChildCount <= labelChild)
                continue;
            var label = entry.GetChild(labelChild).SceneObject.Get<Label>();
            if (label != null)
                label.Text = Text(Stats.BestTime(i));
        }
    }

    public static string Text(float seconds) =>
        seconds > 0f && float.IsFinite(seconds) ? "best " + seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s" : "";
}
