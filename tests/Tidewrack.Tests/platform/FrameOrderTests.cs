/*
 * Pins down the order in which the engine calls behaviours and resumes their sequences and delayed
 * calls. The small behaviours in here write marks into lists; a test builds a scene through
 * EngineHarness.Start, advances it with Step or Run, and compares the marks. Start runs the create
 * and start callbacks, so marks exist before the first frame. Recorder and Reader share one static
 * list, which a test must clear before it relies on it, whereas the sequence behaviours keep marks
 * of their own. The tests also cover how inactive objects, paused scenes and a time scale of zero
 * hold callbacks back.
 */
using System.Collections;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class FrameOrderTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so that calls from several objects land in one list in their true order. xUnit
        /// runs the tests of one class one after another, so they do not mix.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Id = "";

        public override void OnCreate() => Calls.Add(Id + ":create");
        public override void OnStart() => Calls.Add(Id + ":start");
        public override void OnPhysicsStep() => Calls.Add(Id + ":step");
        public override void OnFrame() => Calls.Add(Id + ":frame");
        public override void OnAfterFrame() => Calls.Add(Id + ":after");
    }

    [Fact]
    public void SceneLoadCreatesEveryBehaviourBeforeAnyStartsThenRunsTheFrameInOrder()
    {
        // The list may still hold calls from an earlier test.
        Recorder.Calls.Clear();
        using var h = new EngineHarness();
        h.Start("S", () =>
        {
            // Id is set only after Add returns, yet "a:create" carries it. So OnCreate must run
            // after the scene has been built, not inside Add.
            new SceneObject("a").Add<Recorder>().Id = "a";
            new SceneObject("b").Add<Recorder>().Id = "b";
        });
        Assert.Equal(new[] { "a:create", "b:create", "a:start", "b:start" }, Recorder.Calls);

        Recorder.Calls.Clear();
        // A frame of 0.02 s is exactly one physics step long, so each callback appears once per
        // object.
        h.Step(1, 0.02f);
        Assert.Equal(new[] { "a:step", "b:step", "a:frame", "b:frame", "a:after", "b:after" }, Recorder.Calls);
    }

    /// <summary>
    /// Writes into Recorder's list, so that input reading and physics steps can be compared in one
    /// sequence.
    /// </summary>
    private sealed class Reader : Behaviour, IInputReader
    {
        public void ReadInput() => Recorder.Calls.Add("r:input");
        public override void OnPhysicsStep() => Recorder.Calls.Add("r:step");
    }

    [Fact]
    public void InputReadersReadBeforeThePhysicsStepsWhileTheyAreLiveAndTheirSceneRuns()
    {
        Recorder.Calls.Clear();
        Reader? reader = null;
        using var h = new EngineHarness();
        h.Start("S", () => reader = new SceneObject("keys").Add<Reader>());
        Assert.NotNull(reader);
        h.Step(1, 0.02f);
        Assert.Equal(new[] { "r:input", "r:step" }, Recorder.Calls);

        Recorder.Calls.Clear();
        // A disabled reader is neither asked for input nor stepped, and below the same holds for
        // an enabled one in a paused scene.
        reader.Enabled = false;
        h.Step(1, 0.02f);
        Assert.Empty(Recorder.Calls);

        reader.Enabled = true;
        h.Scene.Paused = true;
        h.Step(1, 0.02f);
        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void PhysicsStepsFollowTheAccumulatorAndStopAtTimeScaleZero()
    {
        Recorder.Calls.Clear();
        using var h = new EngineHarness();
        h.Start("S", () => new SceneObject("a").Add<Recorder>().Id = "a");
        Recorder.Calls.Clear();
        h.Step(6); // 0.1 s -> five steps of 0.02
        Assert.Equal(5, Recorder.Calls.Count(c => c == "a:step"));

        Recorder.Calls.Clear();
        // Scaled time stands still, so nothing builds up for physics, but frames go on: ten frames
        // still give ten frame callbacks.
        Clock.TimeScale = 0f;
        h.Step(10);
        Assert.DoesNotContain("a:step", Recorder.Calls);
        Assert.Equal(10, Recorder.Calls.Count(c => c == "a:frame"));
    }

    [Fact]
    public void InactiveObjectsGetNoCallbacksAndStartWhenActivated()
    {
        Recorder.Calls.Clear();
        using var h = new EngineHarness();
        var hidden = h.Start("S", () =>
        {
            var parent = new SceneObject("parent");
            // The parent is switched off before the child exists, so the child is never active
            // while the scene loads.
            parent.SetActive(false);
            var hidden = new SceneObject("child", parent.Transform);
            hidden.Add<Recorder>().Id = "c";
            return hidden;
        });
        h.Step(3);
        Assert.Empty(Recorder.Calls);

        (hidden.Transform.Parent ?? throw new InvalidOperationException("the hidden object has no parent")).SceneObject.SetActive(true);
        // OnCreate runs inside SetActive itself. OnStart waits for the next frame, where it comes
        // before that frame's OnFrame.
        Assert.Equal(new[] { "c:create" }, Recorder.Calls);
        h.Step(1);
        Assert.Equal("c:start", Recorder.Calls[1]);
        Assert.Contains("c:frame", Recorder.Calls);
    }

    [Fact]
    public void AnObjectDeactivatedAfterStartStartsWithItsSceneAndIsHiddenBeforeTheFirstFrame()
    {
        Recorder.Calls.Clear();
        using var h = new EngineHarness();
        var panel = h.Start("S", () =>
        {
            var panel = new SceneObject("panel");
            new SceneObject("item", panel.Transform).Add<Recorder>().Id = "i";
            // Only requests the hiding. The item below the panel still gets its create and start
            // calls during loading.
            panel.DeactivateAfterStart();
            return panel;
        });
        Assert.Equal(new[] { "i:create", "i:start" }, Recorder.Calls);
        Assert.False(panel.ActiveSelf);
        h.Step(3);
        // The two calls from loading are still the only ones after three frames.
        Assert.Equal(2, Recorder.Calls.Count);

        panel.SetActive(true);
        h.Step();
        Assert.Contains("i:frame", Recorder.Calls);
        // Showing the panel again brings the frame callbacks back but must not start the item a
        // second time.
        Assert.Single(Recorder.Calls, c => c == "i:start");
    }

    /// <summary>
    /// Shows its panel from OnStart, at a moment when the hiding of that panel is requested but not
    /// yet done.
    /// </summary>
    private sealed class Shower : Behaviour
    {
        public SceneObject? panel;

        public override void OnStart() => panel?.SetActive(true);
    }

    [Fact]
    public void AStartThatShowsTheObjectKeepsItShown()
    {
        using var h = new EngineHarness();
        var panel = h.Start("S", () =>
        {
            var shower = new SceneObject("menu").Add<Shower>();
            // The field is filled after Add but before OnStart reads it, because start callbacks
            // wait until the scene is built.
            var panel = shower.panel = new SceneObject("panel");
            panel.DeactivateAfterStart();
            return panel;
        });

        // The panel was still active when SetActive(true) was called, so the call must cancel the
        // pending request even though it changes no state at that time.
        Assert.True(panel.ActiveSelf);
    }

    private sealed class Sequencer : Behaviour
    {
        public readonly List<string> Marks = new();
        public int Calls;

        public override void OnStart() => StartSequence(Run());

        /// <summary>
        /// Goes through both kinds of wait: one for the next frame, then one of half a second of
        /// game time.
        /// </summary>
        private IEnumerator Run()
        {
            Marks.Add("begin");
            yield return null;
            Marks.Add("next-frame");
            yield return Wait.Seconds(0.5f);
            Marks.Add("after-wait");
        }

        /// <summary>
        /// Public and without parameters; the tests schedule it by its name.
        /// </summary>
        public void Ping() => Calls++;
    }

    [Fact]
    public void SequencesAndDelayedCallsWaitInGameTimeAndFreezeAtTimeScaleZero()
    {
        Sequencer? s = null;
        using var h = new EngineHarness();
        h.Start("S", () => s = new SceneObject("s").Add<Sequencer>());
        Assert.NotNull(s);
        // The first part of a sequence runs at once inside StartSequence, up to its first yield.
        Assert.Equal(new[] { "begin" }, s.Marks);
        s.Schedule(nameof(Sequencer.Ping), 0.25f);

        Clock.TimeScale = 0f;
        // 120 frames are about 2 seconds of real time, far longer than both waits, so a wait
        // measured in real time would show up here.
        h.Step(120);
        // Next-frame waits still resume with a frame time of 0; game-time waits do not.
        Assert.Equal(new[] { "begin", "next-frame" }, s.Marks);
        Assert.Equal(0, s.Calls);
        Assert.True(s.IsScheduled(nameof(Sequencer.Ping)));

        Clock.TimeScale = 1f;
        // After 0.3 s of game time the call due at 0.25 has run, but the wait of 0.5 has not
        // ended. The next 0.25 s bring the total to 0.55 and finish it.
        h.Run(0.3f);
        Assert.Equal(1, s.Calls);
        Assert.Equal(2, s.Marks.Count);
        h.Run(0.25f);
        Assert.Equal("after-wait", s.Marks[^1]);
    }

    /// <summary>
    /// Runs once with the object itself switched off and once with its parent, which must end the
    /// sequence just the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_deactivated_objects_sequence_ends_and_stays_ended_when_it_is_activated_again(bool parentDeactivated)
    {
        Sequencer? s = null;
        using var h = new EngineHarness();
        h.Start("S", () => s = new SceneObject("s", new SceneObject("parent").Transform).Add<Sequencer>());
        Assert.NotNull(s);
        // One frame takes the sequence past its first yield and into the wait of 0.5 s.
        h.Step();
        Assert.Equal(new[] { "begin", "next-frame" }, s.Marks);
        var switched = parentDeactivated ? (s.Transform.Parent ?? throw new InvalidOperationException("no parent")).SceneObject : s.SceneObject;

        switched.SetActive(false);
        switched.SetActive(true);
        // One second is twice the wait, so a sequence that had merely been held up would have
        // added its last mark.
        h.Run(1f);
        Assert.Equal(new[] { "begin", "next-frame" }, s.Marks);

        switched.SetActive(false);
        // Starting a sequence on an inactive object returns a handle that is not running, and
        // activating the object later does not start it either.
        Assert.False(s.StartSequence(Marked(s.Marks)).IsRunning);
        switched.SetActive(true);
        h.Step();
        Assert.Equal(2, s.Marks.Count);
    }

    /// <summary>
    /// An iterator method runs nothing until it is first advanced, so its mark appears only if the
    /// engine really starts the routine.
    /// </summary>
    private static IEnumerator Marked(List<string> marks)
    {
        marks.Add("started while inactive");
        yield break;
    }

    [Fact]
    public void APausedSceneKeepsItsWaitsStandingStill()
    {
        Sequencer? s = null;
        using var h = new EngineHarness();
        h.Start("S", () => s = new SceneObject("s").Add<Sequencer>());
        Assert.NotNull(s);
        s.Schedule(nameof(Sequencer.Ping), 0.5f);
        h.Scene.Paused = true;
        // Two seconds pass while the scene is paused, four times the delay. If the due time were
        // compared with a clock that kept running, the call would come in the first frame after
        // the pause.
        h.Run(2f);
        h.Scene.Paused = false;
        h.Step(1);
        Assert.Equal(0, s.Calls);
        // The one frame before this used only 1/60 s of the delay; another 0.5 s is enough to
        // reach it.
        h.Run(0.5f);
        Assert.Equal(1, s.Calls);
    }

    [Fact]
    public void DelayedCallOfZeroRunsInTheSameFrameAfterTheFrameCallbacks()
    {
        Sequencer? s = null;
        using var h = new EngineHarness();
        h.Start("S", () => s = new SceneObject("s").Add<Sequencer>());
        Assert.NotNull(s);
        // A delay of zero does not call Ping right here but during the frame that follows, after
        // which nothing stays scheduled.
        s.Schedule(nameof(Sequencer.Ping), 0f);
        h.Step(1);
        Assert.Equal(1, s.Calls);
        Assert.False(s.IsScheduled(nameof(Sequencer.Ping)));
        // An unknown name fails when it is scheduled, not a second later when it would be due.
        Assert.Throws<MissingMethodException>(() => s.Schedule("NoSuchMethod", 1f));
    }

    [Fact]
    public void WaitsOfLengthsTakenInTurnAreSharedAndKeepTheirKind()
    {
        // Three lengths are taken before any is asked for again, so remembering only the latest
        // wait would fail the checks below.
        var frame = Wait.Seconds(1f / 60f);
        var delay = Wait.Seconds(1.5f);
        var particle = Wait.Seconds(0.5f);
        Assert.Same(frame, Wait.Seconds(1f / 60f));
        Assert.Same(delay, Wait.Seconds(1.5f));
        Assert.Same(particle, Wait.Seconds(0.5f));
        // Has the same length as the delay above, so the length alone must not decide which shared
        // wait is returned.
        var real = Wait.Realtime(1.5f);
        Assert.NotSame(delay, real);
        Assert.True(real.IsRealtime);
        Assert.False(Wait.Seconds(1.5f).IsRealtime);
        Assert.Equal(1.5f, real.Duration);
    }

    /// <summary>
    /// Yields the same routine in two ways: handed over directly, and started as a sequence of its
    /// own whose handle is yielded.
    /// </summary>
    private sealed class Nester : Behaviour
    {
        public readonly List<string> Marks = new();

        public override void OnStart() => StartSequence(Outer());

        private IEnumerator Outer()
        {
            Marks.Add("outer");
            yield return Inner("a");
            Marks.Add("back");
            yield return StartSequence(Inner("b"));
            Marks.Add("end");
        }

        private IEnumerator Inner(string name)
        {
            Marks.Add(name + ":in");
            yield return Inner2(name);
            yield return null;
            Marks.Add(name + ":out");
        }

        /// <summary>
        /// Puts a timed wait two levels down, so that the outer routines must stand still while it
        /// runs.
        /// </summary>
        private IEnumerator Inner2(string name)
        {
            yield return Wait.Seconds(0.1f);
            Marks.Add(name + ":waited");
        }
    }

    [Fact]
    public void A_sequence_runs_the_routines_it_yields_to_their_end_and_waits_for_the_sequences_it_yields()
    {
        Nester? n = null;
        using var h = new EngineHarness();
        h.Start("S", () => n = new SceneObject("n").Add<Nester>());
        Assert.NotNull(n);
        // A directly yielded routine begins in the same call, without costing a frame; "a:in" is
        // there before any step.
        Assert.Equal(new[] { "outer", "a:in" }, n.Marks);
        // The run holds two waits of 0.1 s and a few single frames, so one second is ample for
        // both branches.
        h.Run(1f);
        Assert.Equal(new[] { "outer", "a:in", "a:waited", "a:out", "back", "b:in", "b:waited", "b:out", "end" }, n.Marks);
    }
}
