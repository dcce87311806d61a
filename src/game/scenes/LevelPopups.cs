/*
 * Assembles the level's overlay in code and wires it to a uiStuff controller; nothing here runs
 * per frame. Build creates the controller first, because BuildTimer and BuildPopup store the
 * labels, images, animations and button groups they make in its fields and bind the popup's
 * buttons to its methods. The visible pieces hang under one canvas. The backdrop and the popup are
 * left inactive, so at first the timer and the pause button are what shows.
 */
using System.Numerics;
using Tidewrack.Flow;
using Tidewrack.Platform;

namespace Tidewrack.SceneData;

/// <summary>
/// The level's flow on screen: the countdown and time-spent read-outs, the pause button, the backdrop and
/// the popup with its three button groups, the level controller and the advertising manager. The shared
/// level builder calls <see cref="Build"/> with the object that carries the collection progress.
/// </summary>
public static class LevelPopups
{
    public static readonly Vector4 WinColor = UiArt.Rgb(0x1f7a6a, 0.97f);
    public static readonly Vector4 LoseColor = UiArt.Rgb(0x9c3a3f, 0.97f);
    public static readonly Vector4 PauseColor = UiArt.Rgb(0x24406b, 0.97f);

    private static readonly Vector4 Ink = UiArt.Rgb(0xf4f7fb);
    private static readonly Vector4 Soft = UiArt.Rgb(0xd5e4f0);
    private static readonly Vector4 Gold = UiArt.Rgb(0xffd84a);
    private static readonly Vector4 Teal = UiArt.Rgb(0x2aa59c);
    private static readonly Vector4 Orange = UiArt.Rgb(0xf08a2c);
    private static readonly Vector4 Slate = UiArt.Rgb(0x51627a);

    /// <summary>Adds the controller to <paramref name="host"/> and builds everything it shows.</summary>
    public static uiStuff Build(SceneObject host)
    {
        var ui = host.Add<uiStuff>();
        var toggle = host.Add<PauseToggle>();
        toggle.controller = ui;
        new SceneObject("AdsManager").Add<AdsManager>();

        var canvasObject = new SceneObject("FlowCanvas");
        canvasObject.Add<Canvas>().SortOrder = 10;
        var canvas = canvasObject.Transform;

        BuildTimer(ui, canvas);
        UiArt.Button("PauseButton", canvas, new Vector2(232f, 470f), new Vector2(92f, 92f), "II", Slate, toggle.Toggle);

        // Centred and twice the canvas in width and height, so it reaches half a canvas past every
        // edge. It starts transparent and inactive, and is created after the pause button and
        // before the popup, which places it between the two among the canvas's children.
        var panel = UiArt.Box("PopupBackdrop", canvas, Vector2.Zero, new Vector2(Canvas.Width * 2f, Canvas.Height * 2f), Vector4.Zero);
        panel.Get<UiRect>().BlocksPointer = true;
        panel.SetActive(false);
        ui.thePanel = panel.Get<Image>();

        BuildPopup(ui, canvas);
        return ui;
    }

    private static void BuildTimer(uiStuff ui, Transform canvas)
    {
        var root = new SceneObject("Timer", canvas);
        // Children are placed relative to this root: the time-spent line at -76 ends up at 470 -
        // 76 = 394 on the canvas.
        root.Transform.LocalPosition = new Vector3(0f, 470f, 0f);
        var plate = UiArt.Box("TimerPlate", root.Transform, Vector2.Zero, new Vector2(330f, 96f), UiArt.Rgb(0x0b1a2e, 0.7f), "ui_panel_dark");
        ui.timer = UiArt.Text("TimerText", root.Transform, new Vector2(0f, 2f), "00:00.00", 60f, Ink, 330f);
        ui.timeSpentTxt = UiArt.Text("TimeSpent", root.Transform, new Vector2(0f, -76f), "", 28f, Soft, 400f);

        var pop = new AnimationClip("TimerStart")
            .ScaleKey(0f, new Vector3(0.6f, 0.6f, 1f)).ScaleKey(0.18f, new Vector3(1.15f, 1.15f, 1f)).ScaleKey(0.32f, Vector3.One);
        var controller = new AnimatorController();
        // The trigger's name comes from the controller's constant, so the two cannot drift apart.
        // Firing it moves Idle to Start, which plays the pop (0.6 to 1.15 to full size in 0.32 s)
        // and returns to Idle by exit time, ready for the next trigger.
        controller.AddTrigger(uiStuff.StartTimerTrigger);
        var idle = controller.AddState("Idle", null);
        var start = controller.AddState("Start", pop);
        controller.DefaultState = idle;
        controller.AddTransition(idle, start).WhenTrue(uiStuff.StartTimerTrigger);
        controller.AddTransition(start, idle).AfterExitTime();
        ui.uiTimerAnimation = root.Add<Animator>();
        ui.uiTimerAnimation.Controller = controller;

        // Little time left: the read-out beats red three times and stays red.
        var red = new Vector4(1f, 0.32f, 0.3f, 1f);
        var warning = new AnimationClip("TimerWarning");
        // Beats start at 0, 0.5 and 1 s, and the clip ends at 1.5 s. A beat's last keys fall on
        // the same time as the next beat's first ones, so both must hold equal values (red, full
        // size) or the read-out would jump; the first beat alone starts from white.
        for (var beat = 0; beat < 3; beat++)
        {
            var t = beat * 0.5f;
            warning.ColorKey(t, beat == 0 ? Vector4.One : red).ColorKey(t + 0.15f, new Vector4(1f, 0.15f, 0.1f, 1f)).ColorKey(t + 0.5f, red);
            warning.ScaleKey(t, Vector3.One).ScaleKey(t + 0.15f, new Vector3(1.2f, 1.2f, 1f)).ScaleKey(t + 0.5f, Vector3.One);
        }
        ui.timerWarningAnimation = ui.timer.SceneObject.Add<ClipPlayer>().Add(warning);

        // Every piece collected: the plate flashes gold.
        var flash = new AnimationClip("AllCollected")
            .ColorKey(0f, Vector4.One).ColorKey(0.2f, new Vector4(3f, 2.6f, 0.4f, 1.4f)).ColorKey(0.9f, Vector4.One);
        ui.fillFinishedAnimation = plate.Add<ClipPlayer>().Add(flash);
    }

    private static void BuildPopup(uiStuff ui, Transform canvas)
    {
        var popup = UiArt.Box("Popup", canvas, Vector2.Zero, new Vector2(1440f, 780f), PauseColor, "ui_panel");
        popup.Get<UiRect>().BlocksPointer = true;
        var p = popup.Transform;
        ui.popup = popup;
        ui.popup_Image = popup.Get<Image>();
        // One image serves all three outcomes, so the controller is given a colour for each; the
        // box itself was made in the pause colour.
        ui.popupWinColor = WinColor;
        ui.popuplooseColor = LoseColor;
        ui.popupPauseColor = PauseColor;

        ui.title = UiArt.Text("PopupTitle", p, new Vector2(0f, 290f), "", 84f, Ink);
        ui.funText = UiArt.Text("PopupFunText", p, new Vector2(0f, 185f), "", 32f, Soft);
        UiArt.Box("PopupRule", p, new Vector2(0f, 130f), new Vector2(1160f, 6f), UiArt.Rgb(0xffffff, 0.25f));
        ui.trashCollected = UiArt.Text("TrashCollected", p, new Vector2(0f, 70f), "", 44f, Ink);
        ui.timeRemaining = UiArt.Text("TimeRemaining", p, new Vector2(0f, 5f), "", 44f, Ink);
        ui.newRec = UiArt.Text("NewRecord", p, new Vector2(0f, -62f), "New best time!", 38f, Gold).SceneObject;
        ui.newRec.SetActive(false);

        // Three buttons 400 wide, centred at -440, 0 and 440, leave gaps of 40 and span -640 to
        // 640, inside the popup's half width of 720.
        var size = new Vector2(400f, 104f);
        var win = Group("WinButtons", p);
        UiArt.Button("WinNext", win, new Vector2(-440f, -220f), size, "Next level", Teal, ui.NextLevel, "ui_button_orange");
        UiArt.Button("WinRestart", win, new Vector2(0f, -220f), size, "Restart", Slate, ui.RestartLevel);
        UiArt.Button("WinMenu", win, new Vector2(440f, -220f), size, "Main menu", Slate, ui.MainMenu);
        ui.winBtns = win.SceneObject;

        var lose = Group("LoseButtons", p);
        // This wide button takes a row of its own, so the other three sit lower than in the win
        // and pause groups: its lower edge is at -212, their upper edge at -238.
        UiArt.Button("LoseSecondChance", lose, new Vector2(0f, -160f), new Vector2(840f, 104f), "Watch an advert: another try", Orange, ui.FreeLives, "ui_button_orange");
        UiArt.Button("LoseRestart", lose, new Vector2(-440f, -290f), size, "Restart", Slate, ui.RestartLevel);
        UiArt.Button("LoseMenu", lose, new Vector2(0f, -290f), size, "Main menu", Slate, ui.MainMenu);
        UiArt.Button("LoseForcedAd", lose, new Vector2(440f, -290f), size, "Support us: advert", Teal, ui.PlayForcedAd);
        ui.looseBtns = lose.SceneObject;

        var pause = Group("PauseButtons", p);
        UiArt.Button("PauseResume", pause, new Vector2(-440f, -220f), size, "Resume", Teal, () => ui.openPausePopup(false), "ui_button_orange");
        UiArt.Button("PauseRestart", pause, new Vector2(0f, -220f), size, "Restart", Slate, ui.RestartLevel);
        UiArt.Button("PauseMenu", pause, new Vector2(440f, -220f), size, "Main menu", Slate, ui.MainMenu);
        ui.pauseBtns = pause.SceneObject;

        // The pause group stays active inside the inactive popup, so code that shows the popup for
        // a win or a loss must also switch that group off.
        win.SceneObject.SetActive(false);
        lose.SceneObject.SetActive(false);
        popup.SetActive(false);
    }

    private static Transform Group(string name, Transform parent) => new SceneObject(name, parent).Transform;
}
