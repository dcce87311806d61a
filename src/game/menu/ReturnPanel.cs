using Tidewrack.Platform;

namespace Tidewrack.Menu;

/// <summary>
/// Back from a scene the menu was left for (a tile sample, the level editor), the menu opens on the panel it was
/// left from, so a player trying the samples one after another is not sent to the main panel each time.
/// </summary>
public class ReturnPanel : Behaviour
{
    /// <summary>The name of the panel the menu was left from; taken by the menu's next start.</summary>
    public static string? pending;

    public NavigateMenu menu = null!;

    /// <summary>The panels it may open.</summary>
    public SceneObject[] panels = [];

    /// <summary>Remembers the panel the menu is leaving from.</summary>
    public static void Leaving(SceneObject panel) => pending = panel.Name;

    public override void OnStart()
    {
        var name = pending;
        pending = null;
        var panel = name == null ? null : Array.Find(panels, p => p.Name == name);
        if (panel != null && panel != menu.currnet)
            menu.NavigateToLvls(panel);
    }
}
