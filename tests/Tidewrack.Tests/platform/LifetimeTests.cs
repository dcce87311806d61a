/*
 * Checks when scene objects and their behaviours come alive, get called and go away, along with
 * scene loading, templates, transforms and random ranges. Each test builds an EngineHarness,
 * usually fills a scene in the Start callback, then advances frames with Step or game time with
 * Run. Destroy and Scenes.Load only make a request, which is carried out once the frame has run,
 * so the tests assert both before and after a step. Probe and Caller record the engine's calls for
 * the assertions to read.
 */
using System.Numerics;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class LifetimeTests
{
    private sealed class Probe : Behaviour
    {
        public int Frames;
        public bool WasCreated;
        /// <summary>
        /// Stays false if OnStart is never called as well as when a frame came first, so one
        /// assertion covers both mistakes.
        /// </summary>
        public bool StartedBeforeFirstFrame;

        public override void OnCreate() => WasCreated = true;
        public override void OnStart() => StartedBeforeFirstFrame = Frames == 0;
        public override void OnFrame() => Frames++;
    }

    [Fact]
    public void DestroyedObjectsLeaveAfterTheFrameWithTheirChildren()
    {
        using var h = new EngineHarness();
        var (parent, child) = h.Start("S", () =>
        {
            var parent = new SceneObject("parent");
            var child = new SceneObject("child", parent.Transform);
            child.Add<Probe>();
            return (parent, child);
        });
        // Fetched before the destruction because the counter is read through this reference once
        // the object is gone.
        var probe = child.Require<Probe>();
        parent.Destroy();
        // Destroy has only been requested here; the parent has to last until the frame is over.
        Assert.True(parent.IsAlive);
        h.Step(1);
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(probe.IsAlive);
        Assert.Null(SceneObject.Find("child"));
        // The count is taken after the object died, so three more frames must add nothing to it.
        var frames = probe.Frames;
        h.Step(3);
        Assert.Equal(frames, probe.Frames);
    }

    private sealed class Caller : Behaviour
    {
        /// <summary>
        /// Static, so all Callers append to one list and its order is the order in which the engine
        /// called them. It outlives a test and must be cleared before use.
        /// </summary>
        public static readonly List<string> Calls = new();

        public override void OnFrame() => Calls.Add(SceneObject.Name);
    }

    /// <summary>
    /// Removes objects in rounds and compares the engine's views of the scene with a plain list
    /// kept in creation order. Removal that fills a gap with the last element, for example, would
    /// break the order and fail here.
    /// </summary>
    [Fact]
    public void DestructionInAnyOrderKeepsTheOthersCalledFoundAndListedInCreationOrder()
    {
        var objects = new List<SceneObject>();
        using var h = new EngineHarness();
        h.Start("S", () =>
        {
            for (var i = 0; i < 12; i++)
            {
                // The conditional covers the whole concatenation: the six even indexes share the
                // name "even", while the others are "odd1", "odd3" and so on. The shared name lets
                // Find be tested for returning the earliest survivor.
                var o = new SceneObject(i % 2 == 0 ? "even" : "odd" + i) { Tag = "t" };
                o.Add<Caller>();
                objects.Add(o);
            }
        });
        var alive = new List<SceneObject>(objects);
        // First one from the middle, then enough for the lists to compact, then all but one.
        foreach (var round in new[] { new[] { 6 }, new[] { 0, 11, 3, 4, 9 }, new[] { 1, 2, 5, 7, 10 } })
        {
            // The rounds leave 11, then 6, then 1 object. The last survivor is index 8, and
            // Find("even") should give index 0, then 2, then 8.
            foreach (var i in round)
            {
                objects[i].Destroy();
                alive.Remove(objects[i]);
            }
            // This step completes the destruction. The list is cleared after it, so that only
            // calls from the next full frame, made to survivors alone, are compared.
            h.Step();
            Caller.Calls.Clear();
            h.Step();
            Assert.Equal(alive.Select(o => o.Name), Caller.Calls);
            Assert.Equal(alive.Count, h.Scene.ObjectCount);
            Assert.Equal(alive, h.Scene.Objects);
            Assert.Equal(alive, h.Scene.Roots.Select(t => t.SceneObject));
            Assert.Equal(alive, h.Scene.All<Caller>().Select(c => c.SceneObject));
            Assert.Same(alive.FirstOrDefault(o => o.Name == "even"), h.Scene.Find("even"));
            Assert.Same(alive[0], h.Scene.FindWithTag("t"));
            Assert.Same(alive[0].Get<Caller>(), h.Scene.FindFirst<Caller>());
        }
    }

    [Fact]
    public void DelayedDestroyWaitsInGameTime()
    {
        SceneObject? o = null;
        using var h = new EngineHarness();
        h.Start("S", () => o = new SceneObject("o"));
        Assert.NotNull(o);
        // The delay is 1.5 s: the object must live at 1.4 s and be gone at 1.6 s.
        o.Destroy(1.5f);
        h.Run(1.4f);
        Assert.True(o.IsAlive);
        h.Run(0.2f);
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void SceneLoadTakesEffectAfterTheFrameAndEndsTheOldScene()
    {
        SceneObject? first = null;
        using var h = new EngineHarness();
        // B is registered before Start names A, which is why LoadAt(1) further down leads to A.
        h.Register("B", () => _ = new SceneObject("in-b"));
        h.Start("A", () => first = new SceneObject("in-a"));
        Assert.NotNull(first);
        Scenes.Load("B");
        // Loading does not interrupt the current frame: the old scene stays active and its objects
        // alive until the step ends.
        Assert.True(first.IsAlive);
        Assert.Equal("A", Scenes.ActiveName);
        h.Step(1);
        Assert.Equal("B", Scenes.ActiveName);
        Assert.False(first.IsAlive);
        Assert.NotNull(SceneObject.Find("in-b"));

        // An unknown name throws nothing; it leaves B active and logs an error that contains the
        // name.
        Scenes.Load("Missing");
        h.Step(1);
        Assert.Equal("B", Scenes.ActiveName);
        Assert.Contains(Log.Captured(), l => l.Level == LogLevel.Error && l.Text.Contains("Missing"));
        Assert.True(Scenes.Exists("A"));
        Assert.False(Scenes.Exists("Level_99"));
        Scenes.LoadAt(1);
        h.Step(1);
        Assert.Equal("A", Scenes.ActiveName);
    }

    [Fact]
    public void TemplateCopiesAreCreatedWhenMadeAndStartBeforeTheirFirstFrame()
    {
        var template = new Template("thing", () =>
        {
            var root = new SceneObject("thing");
            root.Add<Probe>();
            new SceneObject("part", root.Transform).Transform.LocalPosition = new Vector3(1, 0, 0);
            return root;
        });
        SceneObject? holder = null;
        using var h = new EngineHarness();
        h.Start("S", () => holder = new SceneObject("holder"));
        Assert.NotNull(holder);
        holder.Transform.Position = new Vector3(10, 0, 0);

        // The position is in world space even with a parent: the holder is at x = 10, yet the copy
        // lands at x = 2. Its part, 1 along x in local space, is therefore at x = 3.
        var copy = template.Instantiate(new Vector3(2, 3, 0), Quaternion.Identity, holder.Transform);
        var probe = copy.Require<Probe>();
        // OnCreate has already run when Instantiate returns, while OnStart waits for the next
        // step.
        Assert.True(probe.WasCreated);
        Assert.Equal(holder.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(2, 3, 0), copy.Transform.Position);
        Assert.Equal(new Vector3(3, 3, 0), copy.Transform.GetChild(0).Position);
        h.Step(1);
        Assert.True(probe.StartedBeforeFirstFrame);
        Assert.Equal(1, probe.Frames);

        var top = template.Instantiate();
        Assert.Null(top.Transform.Parent);
        Assert.NotSame(copy, top);
    }

    [Fact]
    public void TransformsComposeAndRotateAroundAPoint()
    {
        using var h = new EngineHarness();
        h.Start("S", () => { });
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 1, 0);
        // The parent's scale applies before its position: (1, 1) becomes (2, 2), and adding (5, 0)
        // gives (7, 2).
        Assert.Equal(new Vector3(7, 2, 0), child.Transform.Position);

        // A quarter turn about the origin takes the parent from (5, 0) to (0, 5) and turns it by
        // 90 degrees as well. The child's offset (2, 2) becomes (-2, 2), which puts it at (-2, 7).
        parent.Transform.RotateAround(Vector3.Zero, Vector3.UnitZ, 90f);
        var p = parent.Transform.Position;
        Assert.Equal(0f, p.X, 4);
        Assert.Equal(5f, p.Y, 4);
        Assert.Equal(90f, parent.Transform.RotationZ, 3);
        var c = child.Transform.Position;
        Assert.Equal(-2f, c.X, 4);
        Assert.Equal(7f, c.Y, 4);
    }

    [Fact]
    public void RandomRangesKeepTheirBounds()
    {
        using var h = new EngineHarness();
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            // The integer upper bound is exclusive, so 0 to 3 yields 0, 1 or 2. With 2000 draws,
            // missing one of the three is practically impossible, which makes the count below
            // dependable.
            var n = Rand.Range(0, 3);
            Assert.InRange(n, 0, 2);
            seen.Add(n);
            Assert.InRange(Rand.Range(1f, 2f), 1f, 2f);
        }
        Assert.Equal(3, seen.Count);
        // An empty range returns its lower bound instead of failing.
        Assert.Equal(4, Rand.Range(4, 4));
        // The same seed must restart the same sequence, so the first draw after each seeding is
        // equal.
        Rand.Seed(7);
        var a = Rand.Range(0, 1000);
        Rand.Seed(7);
        Assert.Equal(a, Rand.Range(0, 1000));
    }
}
