using System.Globalization;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Menu;

/// <summary>
/// The level select's heading once every level of the list has been won: it says so, with the count of
/// levels won with the crown. It looks once, at its start, as the entries' decoration does.
/// </summary>
public class CampaignWon : Behaviour
{
    public const string WonTitle = "Every shore is clean!";

    /// <summary>Parent of the entries: child i is the entry of level i.</summary>
    public Transform levels = null!;
    public Label title = null!;
    public Label crowns = null!;

    public override void OnStart()
    {
        var count = levels.ChildCount;
        var won = count > 0 && Enumerable.Range(0, count).All(i => Stats.LevelStatus(i) >= 2);
        crowns.SceneObject.SetActive(won);
        if (!won)
            return;
        title.Text = WonTitle;
        crowns.Text = CrownsText(Enumerable.Range(0, count).Count(i => Stats.LevelStatus(i) == 3), count);
    }

    public static string CrownsText(int crowned, int count) =>
        string.Create(CultureInfo.InvariantCulture, $"All {count} levels won, {crowned} with the crown");
}
