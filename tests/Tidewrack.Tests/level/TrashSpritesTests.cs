/*
 * Checks which TrashSprites the static Instance gives when a scene holds two, after the scene has
 * ended, and once another scene brings its own.
 */
using Tidewrack.Level;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Level;

public class TrashSpritesTests
{
    private static TrashSprites Catalogue(string name, AudioClip jump)
    {
        var c = new SceneObject(name).Add<TrashSprites>();
        // A single, distinct clip lets a test tell catalogues apart and makes Pick's random choice
        // certain.
        c.jumpAudios = [jump];
        return c;
    }

    [Fact]
    public void ASecondCatalogueGivesWayWhileTheFirstLivesAndTakesOverAfterItsSceneEnded()
    {
        using var h = new EngineHarness();
        var hop = new AudioClip("hop", new float[10], 1, 44100);
        var skip = new AudioClip("skip", new float[10], 1, 44100);
        TrashSprites? third = null;
        h.Register("B", () => third = Catalogue("third", skip));
        var (first, second) = h.Start("A", () => (Catalogue("first", hop), Catalogue("second", skip)));
        // The later catalogue's object is gone after this step, while the first stays the
        // instance.
        h.Step();
        Assert.Same(first, TrashSprites.Instance);
        Assert.False(second.SceneObject.IsAlive);

        h.Register("Empty", () => { });
        h.LoadNow("Empty");
        Assert.False(first.IsAlive);
        Assert.Same(hop, TrashSprites.Instance.jumpAudios[0]); // still readable between scenes

        h.LoadNow("B");
        // The ended catalogue no longer counts as living, so the newcomer replaces it rather than
        // giving way.
        Assert.Same(third, TrashSprites.Instance);
        Assert.Same(skip, TrashSprites.Pick(TrashSprites.Instance.jumpAudios));
    }
}
