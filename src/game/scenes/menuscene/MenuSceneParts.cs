using Tidewrack.Flow;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.State;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>What the main menu's panel builders share while the scene is built.</summary>
internal sealed class MenuSceneParts
{
    public NavigateMenu Menu { get; init; }
    public Levels Table { get; init; }
    public AdsManager Ads { get; init; }
    public ResetPrompt Reset { get; init; }
    public Transform Canvas { get; init; }
    public UiKit Kit { get; init; }
    public LevelArt Art { get; init; }

    public SceneObject MainPanel { get; set; }
    public SceneObject LevelPanel { get; set; }
    public SceneObject ShopPanel { get; set; }

    /// <summary>The extras, on whose board the custom levels put their buttons.</summary>
    public SceneObject ExtrasPanel { get; set; }

    /// <summary>The options' behaviour (the keys leave it the keys while it waits for a binding).</summary>
    public OptionsMenu Options { get; set; }

    /// <summary>The main panel's free place for one more button.</summary>
    public Transform ExtrasSlot { get; set; }

    public Button MainFirst { get; set; }
    public Button LevelFirst { get; set; }
    public Button ShopFirst { get; set; }

    /// <summary>Every panel the menu's keys know: each with its first button and the panel that Back returns to (null: the main panel).</summary>
    public List<(SceneObject Panel, Button First, SceneObject Parent)> Pages { get; } = new();

    /// <summary>Has the menu's keys know a panel: where its focus starts and where Back goes from it.</summary>
    public void AddPage(SceneObject panel, Button first, SceneObject parent = null) => Pages.Add((panel, first, parent));
}
