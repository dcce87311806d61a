using System.Runtime.CompilerServices;
using Tidewrack.Flow;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.State;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>What the main menu's panel builders share while the scene is built.</summary>
internal sealed class MenuSceneParts
{
    public required NavigateMenu Menu { get; init; }
    public required Levels Table { get; init; }
    public required AdsManager Ads { get; init; }
    public required ResetPrompt Reset { get; init; }
    public required Transform Canvas { get; init; }
    public required UiKit Kit { get; init; }
    public required LevelArt Art { get; init; }

    public SceneObject MainPanel { get => Built(field); set; }
    public SceneObject LevelPanel { get => Built(field); set; }
    public SceneObject ShopPanel { get => Built(field); set; }

    /// <summary>The extras, on whose board the custom levels put their buttons.</summary>
    public SceneObject ExtrasPanel { get => Built(field); set; }

    /// <summary>The options' behaviour (the keys leave it the keys while it waits for a binding).</summary>
    public OptionsMenu Options { get => Built(field); set; }

    /// <summary>The main panel's free place for one more button.</summary>
    public Transform? ExtrasSlot { get; set; }

    /// <summary>Every panel the menu's keys know: each with its first button and the panel that Back returns to (null: the main panel).</summary>
    public List<(SceneObject Panel, Button First, SceneObject? Parent)> Pages { get; } = new();

    /// <summary>Has the menu's keys know a panel: where its focus starts and where Back goes from it.</summary>
    public void AddPage(SceneObject panel, Button first, SceneObject? parent = null) => Pages.Add((panel, first, parent));

    // A part another panel makes: a panel that needs it is built after that one (its Order is larger).
    private static T Built<T>(T? part, [CallerMemberName] string name = "") where T : class =>
        part ?? throw new InvalidOperationException($"The menu's {name} is not built yet: the panel that needs it must come after the one that makes it (a larger Order).");
}
