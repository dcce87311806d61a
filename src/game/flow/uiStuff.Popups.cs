using System.Collections;
using System.Globalization;
using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Flow;

// The one popup of the level in its three faces (won, lost, paused), its backdrop, and pausing the level.
public partial class uiStuff
{
    public const string WinTitle = "You Won!";
    public const string LoseTitle = "You Lost...";
    public const string PauseTitle = "Paused";
    public const string DefaultFunText = "You can buy items in the Shop to boost your Stats!";
    public const float PopupTweenTime = 0.754f;

    /// <summary>Win messages; entry r is drawn by r from 1 to 12.</summary>
    public static readonly string[] WinTexts =
    [
        DefaultFunText,
        "You successfully compelted the stage, well done!",
        "You cleaned the environment, good job!",
        "You got rid of the trash, nicely done!",
        "Good job!",
        "You cleaned the area and proceed. Well done!",
        "No more trash in the oceans thanks to you!",
        "Sea life is now able to live in the clean seas again!",
        "You managed to help Coralwise!",
        "Successfully cleaned the ocean!",
        "Successfully cleaned the area",
        "The seas are cleaner thanks to you!",
        "2.2 when",
    ];

    /// <summary>Lose messages; entry r is drawn by r from 1 to 11.</summary>
    public static readonly string[] LoseTexts =
    [
        DefaultFunText,
        "Vorlip!",
        "Z3ko!",
        "Due to your utter incompetence the seas remain polluted!",
        "Due to your lack of motivation the area remain dirty!",
        "You didn't manage to clean up the area. Try again!",
        "Unlucky...",
        "Are you even trying?",
        "Is that all you got? Try harder.",
        "Watch an ad?",
        "It seems like you don't care about the oceans..?",
        "You can watch an Ad to get another chance!",
    ];

    private static readonly Vector4 Clear = Vector4.Zero;

    public SceneObject popup = null!;
    public Image popup_Image = null!;
    public Image thePanel = null!;
    public Label title = null!;
    public Label funText = null!;
    public SceneObject winBtns = null!;
    public SceneObject looseBtns = null!;
    public SceneObject pauseBtns = null!;
    public Vector4 popupWinColor;
    public Vector4 popuplooseColor;
    public Vector4 popupPauseColor;
    public static Vector4 color = Clear;
    public float timeSpent;
    public SceneObject newRec = null!;
    public Label trashCollected = null!;
    public Label timeRemaining = null!;

    private void WriteFigures()
    {
        // The last frame of a countdown takes it a little below zero; no time is left then, not a negative one.
        timeRemaining.Text = "Time Remaining: " + TimerReadout.Number(Math.Round(MathF.Max(time, 0f), 2)) + " s";
        trashCollected.Text = "Trash Collected: " + randomTrashGenerator.trashCount.ToString(CultureInfo.InvariantCulture);
    }

    private void setupWinPopup()
    {
        WriteFigures();
        var level = Levels.currentLevel;
        timeSpent = LevelTime - time;
        var best = Stats.BestTime(level);
        // A stored best of zero counts as no record yet. With a level time of 60 and 12.5 left,
        // timeSpent is 47.5, which replaces a best of 50 but not one of 45.
        if (best == 0f || timeSpent < best)
        {
            newRec.SetActive(true);
            Stats.SetBestTime(level, timeSpent);
        }
        // The last level has no next entry: there is nothing to open then. A save with fewer entries than
        // the game has levels grows to take the next one.
        var next = level + 1;
        // Only a status of zero or below is raised to 1, so winning a level again does not lower a
        // next level that already stands at 2 or 3.
        if ((next < Stats.levelsStatus.Length || Scenes.Exists(Levels.SceneName(next))) && Stats.LevelStatus(next) <= 0)
            Stats.SetLevelStatus(next, 1);
        popup_Image.Color = popupWinColor;
        winBtns.SetActive(true);
        title.Text = WinTitle;
        changeFunText(true);
    }

    /// <summary>
    /// A loss leaves best times and level statuses untouched. It activates looseBtns before
    /// openPopup runs, which offers that group as long as winBtns is inactive.
    /// </summary>
    private void setupLoosePopup()
    {
        WriteFigures();
        popup_Image.Color = popuplooseColor;
        title.Text = LoseTitle;
        looseBtns.SetActive(true);
        changeFunText(false);
    }

    private void changeFunText(bool won)
    {
        var r = Rand.Range(0, 14);
        var texts = won ? WinTexts : LoseTexts;
        // The win list has 13 entries and the lose list 12, so a draw of 12 gives the last win
        // message but falls back to the default on a loss, as 0 does on both. The length check
        // keeps the index in range if a list is shortened.
        funText.Text = r >= 1 && r < texts.Length ? texts[r] : DefaultFunText;
    }

    /// <summary>
    /// For a result, the setup method must run first, because the button to offer is picked by
    /// whether winBtns is active. The pause buttons are switched off for either kind of popup, and
    /// openPausePopup turns them on again afterwards.
    /// </summary>
    private void openPopup(bool isPause)
    {
        PauseTimer();
        pauseBtns.SetActive(false);
        StartSequence(ShowPanel(true, isPause));
        popup.SetActive(true);
        if (!isPause)
        {
            // DecreaseVol ends at once while this flag is true, so it is cleared before the fade
            // starts. The handle is kept so that FreeLivesFinished can stop a fade still under
            // way.
            hasDecreasedVol = false;
            _fade = StartSequence(DecreaseVol());
            popup.Transform.LocalScale = Vector3.Zero;
            Tween.Scale(popup.Transform, Vector3.One, PopupTweenTime, Ease.OutBack);
            // A result comes in play: a jump pressed as it opens is not a click of its first button.
            OfferFirstButton(winBtns.ActiveSelf ? winBtns : looseBtns, PopupTweenTime);
        }
        PlayerGear.SetActive(false);
    }

    /// <summary>
    /// Hides only the popup and its backdrop; the caller brings back the player, countdown, music
    /// and gear, as FreeLivesFinished does.
    /// </summary>
    private void closePopup()
    {
        StartSequence(ShowPanel(false, true));
        popup.SetActive(false);
    }

    public void openPausePopup(bool yes)
    {
        popup_Image.Color = popupPauseColor;
        title.Text = PauseTitle;
        WriteFigures();
        funText.Text = "";
        if (yes)
        {
            levelTrack.Pause();
            // The pause face takes the instant backdrop, which passes through no Wait, and skips
            // the music fade and the scale tween, so none of it depends on the clock that is
            // stopped just below.
            openPopup(true);
            uiTimerAnimation.Stop();
            Clock.TimeScale = 0f;
        }
        else
        {
            movementScript.rb.Type = BodyType.Dynamic;
            levelTrack.UnPause();
            Clock.TimeScale = 1f;
            ResumeTimer();
            StartSequence(ShowPanel(false, true));
            popup.SetActive(false);
            PlayerGear.SetActive(true);
        }
        // Has to follow openPopup, which switches this group off. After a resume the group stays
        // active inside the hidden popup, so PauseToggle must test the popup itself to tell open
        // from closed.
        pauseBtns.SetActive(true);
        if (yes)
            OfferFirstButton(pauseBtns, 0f);
    }

    // Keyboard and gamepad players find the focus on the popup's first button.
    private void OfferFirstButton(SceneObject buttons, float confirmAfter) =>

        SceneObject.Scene.Engine.Ui.Offer(buttons.GetInChildren<Button>(), confirmAfter);

    private IEnumerator ShowPanel(bool Show, bool instant)
    {
        if (Show)
        {
            thePanel.SceneObject.SetActive(true);
            thePanel.Color = new Vector4(0f, 0f, 0f, 0.5f);
            if (!instant)
            {
                // Alpha climbs from zero by the frame time at each step until it passes 0.5, about
                // 30 steps at 1/60 s each.
                while (color.W <= 0.5f)
                {
                    yield return Wait.Seconds(0.01f);
                    color.W += Clock.FrameTime;
                    thePanel.Color = color;
                }
            }
        }
        else
        {
            if (!instant)
            {
                while (color.W >= 0f)
                {
                    yield return Wait.Seconds(0.01f);
                    color.W -= Clock.FrameTime;
                    thePanel.Color = color;
                }
            }
            thePanel.SceneObject.SetActive(false);
            thePanel.Color = Clear;
        }
        // The next fade-in starts from zero again. The panel keeps the last colour it was given,
        // since Vector4 is a value type.
        color = Clear;
    }

    /// <summary>The player's first child: its flashlight and jump sound, hidden while a popup shows.</summary>
    private static SceneObject PlayerGear => randomTrashGenerator.Instance.movementScript.Transform.GetChild(0).SceneObject;
}
