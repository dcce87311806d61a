using Tidewrack.Flow;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Tests;

/// <summary>
/// The game's shared state as a new run of the program has it. The tests share one process, so what an earlier
/// test left (progress, the level played, the interstitials' pacing, the panel the menu returns to) is put back here.
/// </summary>
internal static class FreshRun
{
    private static readonly Lazy<ContentLibrary> Content = new(() => ContentLibrary.Load(ContentLibrary.DefaultFolder));

    /// <summary>Progress, the level played, the pacing and the menu's return as at a first start.</summary>
    public static void Begin()
    {
        SaveLoad.Apply(PlayerData.CreateDefault());
        Levels.currentLevel = 0;
        AdvertPacing();
        ReturnPanel.pending = null;
        Loader.LoaderCallback();
    }

    /// <summary><see cref="Begin"/>, with the game's own content and saves on disk, as the program has them.</summary>
    public static void BeginWithContent()
    {
        ContentLibrary.Current = Content.Value;
        SaveSystem.Files = DiskFileSystem.Instance;
        Begin();
    }

    /// <summary>
    /// The interstitials' pacing of a new run: the counts that earlier wins in this test run raised would show an
    /// advert over a result popup now and then.
    /// </summary>
    public static void AdvertPacing()
    {
        uiStuff.HasPlayedAd = 0;
        uiStuff.hasPlayedAds = -2;
    }
}
