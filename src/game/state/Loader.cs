using Tidewrack.Platform;

namespace Tidewrack.State;

/// <summary>
/// Every change of scene passes through the loading scene: <see cref="Load"/> remembers the target and
/// loads "LoadingScreen", whose <see cref="global::Tidewrack.State.LoaderCallback"/> then loads the target on its first frame.
/// </summary>
public static class Loader
{
    public enum Scene
    {
        LoadingScreen = 0,
        GameManager = 1,
    }

    public const string LoadingSceneName = nameof(Scene.LoadingScreen);

    private static Action? onLoaderCallback;

    /// <summary>Whether a target is waiting for the loading scene.</summary>
    public static bool IsPending => onLoaderCallback != null;

    public static void Load(string sceneName)
    {
        onLoaderCallback = () => Scenes.Load(sceneName);
        Scenes.Load(LoadingSceneName);
    }

    /// <summary>Runs and clears the waiting scene load, if there is one.</summary>
    public static void LoaderCallback()
    {
        if (onLoaderCallback == null)
            return;
        onLoaderCallback();
        onLoaderCallback = null;
    }
}
