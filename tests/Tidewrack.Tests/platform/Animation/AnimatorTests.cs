/*
 * Checks the animator's state machine: parameters choose a state, the state's clip advances with
 * time, and its current frame lands on the SpriteRenderer of the same object. Character makes a
 * small controller and Build puts it on a hero in a started harness. Tests then set parameters and
 * step frames, since a transition is taken during a step and not when the parameter is set. Clips
 * run at ten frames a second, so each frame lasts 0.1 s and the expected sprite follows from the
 * time run.
 */
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class AnimatorTests
{
    private static readonly Texture Sheet = new(8, 2);

    /// <summary>
    /// Cuts a one-pixel sprite out of the shared sheet. The picture does not matter, as the tests
    /// compare which sprite object is shown.
    /// </summary>
    private static Sprite Frame(string name, int x) => new(name, Sheet, new RectInt(x, 0, 1, 1));

    private static readonly Sprite Idle0 = Frame("idle0", 0), Idle1 = Frame("idle1", 1);
    private static readonly Sprite Run0 = Frame("run0", 2), Run1 = Frame("run1", 3);
    private static readonly Sprite Jump0 = Frame("jump0", 4);
    private static readonly Sprite Wave0 = Frame("wave0", 5), Wave1 = Frame("wave1", 6);

    // The character's shape: idle and run by "Speed", jump from anywhere while "IsJumping", a one-shot wave.
    private static AnimatorController Character()
    {
        var c = new AnimatorController();
        c.AddFloat("Speed");
        c.AddBool("IsJumping");
        c.AddTrigger("Wave");
        // Idle is the first state added and the one the animator begins in.
        var idle = c.AddState("Idle", new AnimationClip("idle") { Loop = true }.WithFrames(10f, Idle0, Idle1));
        var run = c.AddState("Run", new AnimationClip("run") { Loop = true }.WithFrames(10f, Run0, Run1));
        var jump = c.AddState("Jump", new AnimationClip("jump").WithFrames(10f, Jump0));
        var wave = c.AddState("Wave", new AnimationClip("wave").WithFrames(10f, Wave0, Wave1));
        c.AddTransition(idle, run).When("Speed", ConditionMode.Greater, 0.01f);
        c.AddTransition(run, idle).When("Speed", ConditionMode.Less, 0.01f);
        c.AddAnyStateTransition(jump).WhenTrue("IsJumping");
        // Jump leads back to idle only, so a hero that lands while running passes through idle
        // first.
        c.AddTransition(jump, idle).WhenFalse("IsJumping");
        c.AddTransition(idle, wave).WhenTrue("Wave");
        // This transition has no parameter: the state is left once its clip has played to the end.
        c.AddTransition(wave, idle).AfterExitTime();
        return c;
    }

    /// <summary>
    /// Returns both components, because a test sets parameters on the animator and reads the
    /// visible result from the renderer.
    /// </summary>
    private static (Animator, SpriteRenderer) Build(EngineHarness h)
    {
        Animator? animator = null;
        var renderer = h.Start("S", () =>
        {
            var o = new SceneObject("hero");
            animator = o.Add<Animator>();
            var renderer = o.Add<SpriteRenderer>();
            animator.Controller = Character();
            return renderer;
        });
        Assert.NotNull(animator);
        return (animator, renderer);
    }

    [Fact]
    public void ParametersPickTheStateAndItsFramesShowOnTheRenderer()
    {
        using var h = new EngineHarness();
        var (a, r) = Build(h);
        h.Step();
        Assert.Equal(("Idle", Idle0), (a.CurrentStateName, r.Sprite));
        // Together with the step before, this takes the clip past 0.1 s and into its second frame.
        h.Run(0.1f);
        Assert.Same(Idle1, r.Sprite);

        a.SetFloat("Speed", 1f);
        h.Step();
        Assert.Equal(("Run", Run0), (a.CurrentStateName, r.Sprite));
        Assert.Equal(1f, a.GetFloat("Speed"));

        a.SetBool("IsJumping", true);
        h.Step();
        Assert.Equal(("Jump", Jump0), (a.CurrentStateName, r.Sprite));
        h.Step(10);
        Assert.Equal("Jump", a.CurrentStateName); // from any state, but not back into itself

        a.SetBool("IsJumping", false);
        a.SetFloat("Speed", 0f);
        h.Step();
        Assert.Equal("Idle", a.CurrentStateName);
    }

    [Fact]
    public void TriggerIsConsumedByTheTransitionAndExitTimeReturnsAfterTheClip()
    {
        using var h = new EngineHarness();
        var (a, r) = Build(h);
        h.Step();
        // The trigger stays set until a step takes the transition that asks for it, and that
        // transition clears it.
        a.SetTrigger("Wave");
        Assert.True(a.GetTrigger("Wave"));
        h.Step();
        Assert.Equal(("Wave", Wave0), (a.CurrentStateName, r.Sprite));
        Assert.False(a.GetTrigger("Wave"));
        h.Run(0.15f);
        Assert.Same(Wave1, r.Sprite);
        h.Run(0.1f); // the two frames last 0.2 s
        Assert.Equal("Idle", a.CurrentStateName);
        h.Run(0.5f);
        Assert.Equal("Idle", a.CurrentStateName); // the trigger was used up
    }

    [Fact]
    public void SpeedScalesPlaybackAndStopHoldsTheFrame()
    {
        using var h = new EngineHarness();
        var (a, r) = Build(h);
        a.Speed = 0.5f;
        h.Run(0.15f);
        Assert.Same(Idle0, r.Sprite); // 0.075 s of clip time
        // Now 0.25 s have passed, which at half speed is 0.125 s of clip time, just past the first
        // frame.
        h.Run(0.1f);
        Assert.Same(Idle1, r.Sprite);

        // Stop holds the transitions as well as the frame. The parameter set meanwhile is kept, so
        // the first step after Play turns to Run.
        a.Stop();
        a.SetFloat("Speed", 1f);
        h.Run(0.5f);
        Assert.Equal(("Idle", Idle1), (a.CurrentStateName, r.Sprite));
        Assert.False(a.IsPlaying);
        a.Play();
        h.Step();
        Assert.Equal("Run", a.CurrentStateName);

        // Naming a state enters it at once, with no transition and no step needed; the frame is
        // checked after the next step.
        a.Play("Wave");
        Assert.Equal("Wave", a.CurrentStateName);
        h.Step();
        Assert.Same(Wave0, r.Sprite);
    }

    [Fact]
    public void TimeScaleZeroFreezesAnAnimatorUnlessItRunsOnRealTime()
    {
        using var h = new EngineHarness();
        var (a, r) = Build(h);
        h.Step();
        Clock.TimeScale = 0f;
        h.Run(0.3f);
        Assert.Same(Idle0, r.Sprite);
        a.UnscaledTime = true;
        h.Run(0.1f);
        Assert.Same(Idle1, r.Sprite);
    }

    [Fact]
    public void AnUnknownParameterIsIgnoredWithOneWarning()
    {
        using var h = new EngineHarness();
        var (a, _) = Build(h);
        // Parameter names are case-sensitive, so this one does not exist. Setting it twice and
        // reading it once gives one warning in all, and the real IsJumping stays false. An unknown
        // state name is treated more strictly and throws.
        a.SetBool("isJumping", true);
        a.SetBool("isJumping", true);
        Assert.False(a.GetBool("isJumping"));
        Assert.False(a.GetBool("IsJumping"));
        Assert.Single(Log.Captured(), l => l.Text.Contains("\"isJumping\""));
        Assert.Throws<ArgumentException>(() => a.Play("Swim"));
    }

    [Fact]
    public void AFarAnimatorStillTurnsOnItsParametersAndCatchesUpItsTimeAwakeWhenItComesIntoView()
    {
        using var h = new EngineHarness();
        var (a, r) = Build(h);
        var hero = a.SceneObject;
        hero.Transform.Position = new System.Numerics.Vector3(100f, 0f, 0f);
        // The screen size and the camera give the engine a view, and 100 units to the side lies
        // far outside it.
        h.Engine.ScreenWidth = 1600;
        h.Engine.ScreenHeight = 900;
        new SceneObject("Main Camera").Add<Camera>();
        h.Run(0.5f);
        Assert.Equal("Idle", a.CurrentStateName);

        a.SetFloat("Speed", 1f);
        h.Step();
        Assert.Equal(("Run", Run0), (a.CurrentStateName, r.Sprite));
        // Time spent inactive is owed to nobody.
        h.Run(0.25f);
        hero.SetActive(false);
        h.Run(1f);
        hero.SetActive(true);
        h.Run(0.25f);
        // The clip has not moved while out of view: the time is owed, not yet played.
        Assert.Equal(0f, a.StateTime);

        hero.Transform.Position = System.Numerics.Vector3.Zero;
        h.Step();
        // Two active stretches of 0.25 s and the last step of 1/60 s are paid back, about 0.517 s;
        // the inactive second is not. At 0.1 s a frame that is frame 5 of a two-frame loop, so
        // Run1 shows.
        Assert.Equal(0.5f + 1f / 60f, a.StateTime, 3);
        Assert.Same(Run1, r.Sprite);
    }

}
