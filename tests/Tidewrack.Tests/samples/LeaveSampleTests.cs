/*
 * Checks that Escape, pressed in a scene holding a LeaveSample, leads first to LoadingScreen and
 * two frames later to MainMenu.
 */
using Tidewrack.Platform;
using Tidewrack.Samples;
using Tidewrack.SceneData;
using Tidewrack.SceneData.Loading;
using Xunit;

namespace Tidewrack.Tests.Samples;

public class LeaveSampleTests
{
    [Fact]
    public void EscapeGoesThroughTheLoadingScreenToTheMainMenu()
    {
        using var h = new EngineHarness();
        h.Register("MainMenu", () => _ = new SceneObject("menu"));
        h.Register("LoadingScreen", SceneContext.Bind("LoadingScreen", LoadingScreenScene.Build));
        h.Start("Sample", () => _ = new SceneObject("exit").Add<LeaveSample>());
        // Five frames without a key show that the sample stays where it is until Escape goes down.
        h.Step(5);
        Assert.Equal("Sample", h.Scene.Name);

        Input.SetKey(Key.Escape, true);
        h.Step();
        Input.SetKey(Key.Escape, false);
        h.Step();
        Assert.Equal("LoadingScreen", h.Scene.Name);
        h.Step(2);
        Assert.Equal("MainMenu", h.Scene.Name);
    }
}
