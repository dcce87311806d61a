/*
 * Counts the level's time down in a sequence that takes one step a frame and decides how the level
 * ends. OnStart finds the player and the music, then schedules StartTimer, which fills the time
 * and starts the sequence. Each step lowers the time, rewrites the labels and tests for the two
 * endings, which fill in the result popup and open it. Opening a popup calls PauseTimer, and the
 * cleared timerIsGoing is what ends the loop; ResumeTimer starts a new sequence from the time
 * left.
 */
using System.Collections;
using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Flow;

/// <summary>
/// The level controller: the countdown and the end of the level, the result and pause popups, the ways out of
/// the level and the second chance, and the pacing of interstitial adverts. One per level scene, on the object
/// of the collection progress. This file holds the countdown.
/// </summary>
public partial class uiStuff : Behaviour
{
    public const string StartTimerTrigger = "startTimer";

    private static readonly Vector4 WonColor = new(0f, 1f, 0f, 1f);
    private static readonly Vector4 LostColor = new(1f, 0f, 0f, 1f);
    private static readonly Vector4 AllCollectedColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    public ClipPlayer fillFinishedAnimation = null!;
    public AdsManager? adsManager;
    public Label timeSpentTxt = null!;
    /// <summary>
    /// Seconds left, not clamped: the last step can take it below zero, as 0.01 less a frame of
    /// 0.016 gives -0.006.
    /// </summary>
    public float time;
    public Label timer = null!;
    /// <summary>The controller of the level being played, or null outside a level.</summary>
    public static uiStuff? instance;
    public TimeSpan timePlaying;
    public bool timerIsGoing;
    public AudioSource levelTrack = null!;
    public bool hasDecreasedVol;
    public ClipPlayer timerWarningAnimation = null!;
    public bool hasPlayedTimerWarningAnimation;
    public Movements movementScript = null!;
    public Animator uiTimerAnimation = null!;

    private Sequence? _countdown;
    private Sequence? _fade;

    private static Movements FindPlayer() =>
        SceneObject.FindWithTag("Player")?.Get<Movements>() ?? throw new InvalidOperationException("The level has no character (an object tagged Player with Movements).");

    /// <summary>The level's full time, L.</summary>
    private static float LevelTime => Levels.Instance.GetLevelTimer(Levels.currentLevel);

    public override void OnStart()
    {
        Clock.TimeScale = 1f;
        instance = this;
        movementScript = FindPlayer();
        WriteFigures();
        levelTrack = Require<randomTrashGenerator>().movementScript.Require<AudioSource>();
        adsManager = AdsManager.Instance;
        // Makes the label texts ahead of play: a level of 60 s gets 6200 countdown texts, up to
        // 61.99 s.
        TimerReadout.Prepare(LevelTime);
        timePlaying = TimerReadout.Span(time);
        timer.Text = TimerReadout.Countdown(timePlaying);
        uiTimerAnimation.SetTrigger(StartTimerTrigger);
        Schedule(nameof(StartTimer), 0f);
    }

    public void StartTimer()
    {
        timerIsGoing = true;
        time = LevelTime;
        RunCountdown();
    }

    public void PauseTimer()
    {
        movementScript.rb.Type = BodyType.Static;
        timerIsGoing = false;
    }

    public void ResumeTimer()
    {
        // Set before the sequence starts, since its loop ends at once when it finds this false.
        timerIsGoing = true;
        RunCountdown();
        movementScript.rb.Type = BodyType.Dynamic;
    }

    // One countdown at a time: a pause and a resume within one frame would otherwise leave two running.
    private void RunCountdown()
    {
        _countdown?.Stop();
        _countdown = StartSequence(UpdateTimer());
    }

    private IEnumerator UpdateTimer()
    {
        while (timerIsGoing)
        {
            time -= Clock.FrameTime;
            timePlaying = TimerReadout.Span(time);
            timer.Text = TimerReadout.Countdown(timePlaying);
            timeSpentTxt.Text = TimerReadout.Spent(LevelTime - time);

            // Time-out is tested first, so it decides when the last trash is collected in the step
            // that runs out the time. A full collection counts only below 99% of the level's time:
            // with 60 s, once less than 59.4 s remain.
            if (time <= 0f && time < 0.99f * LevelTime)
                EndAtTimeOut();
            else if (time < 0.99f * LevelTime && randomTrashGenerator.trashCount >= Levels.Instance.GetMaxTrash(Levels.currentLevel))
                EndWithEverything();

            // An ending in this same step has already cleared timerIsGoing, so no warning starts
            // under the result popup. With 60 s the warning comes below 13.8 s.
            if (timerIsGoing && !hasPlayedTimerWarningAnimation && time < 0.23f * LevelTime)
            {
                timerWarningAnimation.Play();
                hasPlayedTimerWarningAnimation = true;
            }
            yield return null;
        }
    }

    private void EndAtTimeOut()
    {
        PlayAD();
        var level = Levels.currentLevel;
        if (Levels.Instance.GetTrashAmountToProceed(level) <= randomTrashGenerator.trashCount)
        {
            // Raises the status only from 1 or less, so a 3 earned by collecting everything is
            // kept.
            if (Stats.LevelStatus(level) <= 1)
                Stats.SetLevelStatus(level, 2);
            ProgressLabel.Color = WonColor;
            setupWinPopup();
        }
        else
        {
            setupLoosePopup();
            ProgressLabel.Color = LostColor;
        }
        // Comes after the setup, because openPopup looks at which buttons are active to choose the
        // one to focus.
        openPopup(false);
    }

    private void EndWithEverything()
    {
        fillFinishedAnimation.Play();
        setupWinPopup();
        openPopup(false);
        Stats.SetLevelStatus(Levels.currentLevel, 3);
        ProgressLabel.Color = AllCollectedColor;
    }

    private static Label ProgressLabel => randomTrashGenerator.Instance.trashCountTxt[1];

    private IEnumerator DecreaseVol()
    {
        if (hasDecreasedVol)
            yield break;
        yield return Wait.FrameTime;
        while (true)
        {
            // Falls by the frame's seconds, so a full volume of 1 fades out in about one second of
            // frame time.
            levelTrack.Volume -= Clock.FrameTime;
            if (levelTrack.Volume <= 0f)
            {
                hasDecreasedVol = true;
                yield break;
            }
            yield return Wait.FrameTime;
        }
    }
}
