using Tidewrack.Editor;
using Tidewrack.Flow;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelScene;

namespace Tidewrack.SceneData.LevelEditor;

/// <summary>
/// "CustomLevel": the level of one's own being played (<see cref="CustomPlay"/>), built by the game's own
/// level builder. Its ways out lead back to where the play began, and its win keeps the level's best time
/// in a file of its own.
/// </summary>
public sealed class CustomLevelScene : ISceneSource
{
    public const string NextCaption = "Done";

    public int Order => 920;

    public IEnumerable<(string Name, Action<SceneContext> Build)> Scenes()
    {
        yield return (CustomPlay.SceneName, Build);
    }

    public static void Build(SceneContext context)
    {
        if (CustomPlay.Level == null)
        {
            // Not started from the editor or the list (a --scene of its own): there is nothing to play.
            new SceneObject("Main Camera").Add<Camera>();
            Platform.Scenes.Load(State.Levels.MainMenuScene);
            return;
        }
        var build = LevelScenes.Build(context, CustomPlay.Level);
        var ui = build.Camera.Require<uiStuff>();
        Rewire(ui.popup, "WinNext", CustomPlay.Leave, NextCaption);
        foreach (var name in new[] { "WinRestart", "LoseRestart", "PauseRestart" })
            Rewire(ui.popup, name, CustomPlay.Restart);
        foreach (var name in new[] { "WinMenu", "LoseMenu", "PauseMenu" })
            Rewire(ui.popup, name, CustomPlay.Leave, "Back");
        build.Camera.Require<PauseToggle>().restart = CustomPlay.Restart;
        var result = new SceneObject("Custom Level Result").Add<CustomLevelResult>();
        result.level = LevelGhost.KeyFor(CustomPlay.Level)["custom_".Length..];
    }

    // The popup's ways out lead back to the editor or the list instead of on through the game's levels.
    private static void Rewire(SceneObject popup, string name, Action click, string? caption = null)
    {
        var button = Named(popup.Transform, name)?.Get<Button>();
        if (button == null)
            return;
        button.ClearHandlers();
        button.Click += click;
        if (caption != null && button.SceneObject.GetInChildren<Label>(includeInactive: true) is { } label)
            label.Text = caption;
    }

    private static SceneObject? Named(Transform root, string name)
    {
        if (root.SceneObject.Name == name)
            return root.SceneObject;
        for (var i = 0; i < root.ChildCount; i++)
            if (Named(root.GetChild(i), name) is { } found)
                return found;
        return null;
    }
}
