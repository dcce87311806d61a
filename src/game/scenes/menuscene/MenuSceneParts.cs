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

    /// <summary>The main panel's free place for one more button.</summary>
    public Transform ExtrasSlot { get; set; }

    public Button MainFirst { get; set; }
    public Button LevelFirst { get; set; }
    public Button ShopFirst { get; set; }

    /// <summary>Pages opened from another panel: each with its first button and the panel that Back returns to.</summary>
    public List<(SceneObject Panel, Button First, SceneObject Parent)> Pages { get; } = new();
}
