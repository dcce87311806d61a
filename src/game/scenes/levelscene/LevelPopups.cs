using System.Numerics;
using Tidewrack.Flow;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// The level's flow on screen: the countdown and time-spent read-outs, the pause button, the backdrop and
/// the popup with its three button groups, the level controller and the advertising manager. The shared
/// level builder calls <see cref="Build"/> with the object that carries the collection progress.
/// </summary>
public static class LevelPopups
{
    // The popup's fill tells its purpose: mint for a win, rose for a loss, ice blue for the pause.
    public static readonly Vector4 WinColor = UiArt.Rgb(0xdcf4e0);
    public static readonly Vector4 LoseColor = UiArt.Rgb(0xfbe1dc);
    public static readonly Vector4 PauseColor = UiArt.Rgb(0xe0ebf8);

    private static readonly Vector4 Ink = UiArt.Rgb(0x1b1f33);
    private static readonly Vector4 Heading = UiArt.Rgb(0x2a4d8f);
    private static readonly Vector4 Light = UiArt.Rgb(0xf4f7fb);
    private static readonly Vector4 Soft = UiArt.Rgb(0xd5e4f0);
    private static readonly Vector4 Record = UiArt.Rgb(0xc8682a);
    private static readonly Vector4 Teal = UiArt.Rgb(0x3fc6c0);
    private static readonly Vector4 Orange = UiArt.Rgb(0xff9a3c);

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
        var pause = UiArt.Button("PauseButton", canvas, new Vector2(232f, 462f), new Vector2(104f, 124f), "II", UiArt.Rgb(0x2c3350, 0.85f), toggle.Toggle, "ui_panel_dark");
        if (pause.Get<Image>().Sprite != null)
            pause.Get<Image>().Color = UiArt.Rgb(0xffffff, 0.8f);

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
        root.Transform.LocalPosition = new Vector3(0f, 462f, 0f);
        var plate = UiArt.Box("TimerPlate", root.Transform, Vector2.Zero, new Vector2(330f, 124f), UiArt.Rgb(0xffffff, 0.8f), "ui_panel_dark");
        if (plate.Get<Image>().Sprite == null)
            plate.Get<Image>().Color = UiArt.Rgb(0x2c3350, 0.85f);
        ui.timer = UiArt.Text("TimerText", root.Transform, new Vector2(0f, 16f), "00:00.00", 60f, Light, 330f);
        ui.timeSpentTxt = UiArt.Text("TimeSpent", root.Transform, new Vector2(0f, -38f), "", 26f, Soft, 330f);

        var pop = new AnimationClip("TimerStart")
            .ScaleKey(0f, new Vector3(0.6f, 0.6f, 1f)).ScaleKey(0.18f, new Vector3(1.15f, 1.15f, 1f)).ScaleKey(0.32f, Vector3.One);
        var controller = new AnimatorController();
        controller.AddTrigger(uiStuff.StartTimerTrigger);
        var idle = controller.AddState("Idle", null);
        var start = controller.AddState("Start", pop);
        controller.DefaultState = idle;
        controller.AddTransition(idle, start).WhenTrue(uiStuff.StartTimerTrigger);
        controller.AddTransition(start, idle).AfterExitTime();
        ui.uiTimerAnimation = root.Add<Animator>();
        ui.uiTimerAnimation.Controller = controller;

        // Little time left: the read-out beats red four times.
        var red = new Vector4(1f, 0.3f, 0.28f, 1f);
        var warning = new AnimationClip("TimerWarning").ColorKey(0f, Vector4.One).ScaleKey(0f, Vector3.One);
        for (var beat = 0; beat < 4; beat++)
        {
            var t = beat * 0.5f;
            warning.ColorKey(t + 0.12f, red).ColorKey(t + 0.45f, Vector4.One);
            warning.ScaleKey(t + 0.12f, new Vector3(1.18f, 1.18f, 1f)).ScaleKey(t + 0.45f, Vector3.One);
        }
        ui.timerWarningAnimation = ui.timer.SceneObject.Add<ClipPlayer>().Add(warning);
        var ticks = root.Add<WarningTicks>();
        ticks.warning = ui.timerWarningAnimation;
        ticks.source = root.Add<AudioSource>();
        ticks.tick = Clip("tick");
        ticks.firstBeat = 0.12f;
        ticks.beatTime = 0.5f;
        ticks.beats = 4;

        // Every piece collected: the plate flashes gold.
        var flash = new AnimationClip("AllCollected")
            .ColorKey(0f, Vector4.One).ColorKey(0.2f, new Vector4(3f, 2.6f, 0.4f, 1.4f)).ColorKey(0.9f, Vector4.One);
        ui.fillFinishedAnimation = plate.Add<ClipPlayer>().Add(flash);
    }

    private static void BuildPopup(uiStuff ui, Transform canvas)
    {
        // A flat panel in the game's pixel style: a dark outline, the fill, a light edge along its top.
        var popup = new SceneObject("Popup", canvas);
        var blocker = popup.Add<UiRect>();
        blocker.Size = new Vector2(1440f, 780f);
        blocker.BlocksPointer = true;
        var p = popup.Transform;
        UiArt.Box("PopupShadow", p, new Vector2(10f, -12f), new Vector2(1452f, 792f), UiArt.Rgb(0x000000, 0.3f));
        UiArt.Box("PopupOutline", p, Vector2.Zero, new Vector2(1452f, 792f), Ink);
        var fill = UiArt.Box("PopupFill", p, Vector2.Zero, new Vector2(1428f, 768f), PauseColor);
        UiArt.Box("PopupEdge", p, new Vector2(0f, 374f), new Vector2(1428f, 20f), UiArt.Rgb(0xffffff, 0.55f));
        UiArt.Box("PopupFoot", p, new Vector2(0f, -374f), new Vector2(1428f, 20f), UiArt.Rgb(0x1b1f33, 0.12f));
        ui.popup = popup;
        ui.popup_Image = fill.Get<Image>();
        ui.popupWinColor = WinColor;
        ui.popuplooseColor = LoseColor;
        ui.popupPauseColor = PauseColor;

        ui.title = UiArt.Text("PopupTitle", p, new Vector2(0f, 285f), "", 84f, Heading);
        ui.funText = UiArt.Text("PopupFunText", p, new Vector2(0f, 185f), "", 32f, Ink);
        UiArt.Box("PopupRule", p, new Vector2(0f, 132f), new Vector2(1160f, 4f), UiArt.Rgb(0x1b1f33, 0.2f));
        ui.trashCollected = UiArt.Text("TrashCollected", p, new Vector2(0f, 72f), "", 44f, Ink);
        ui.timeRemaining = UiArt.Text("TimeRemaining", p, new Vector2(0f, 8f), "", 44f, Ink);
        ui.newRec = UiArt.Text("NewRecord", p, new Vector2(0f, -60f), "New best time!", 40f, Record).SceneObject;
        ui.newRec.SetActive(false);
        foreach (var label in popup.GetAllInChildren<Label>(includeInactive: true))
            label.Shadow = false;

        var size = new Vector2(400f, 104f);
        var win = Group("WinButtons", p);
        UiArt.Button("WinNext", win, new Vector2(-440f, -220f), size, "Next level", Orange, ui.NextLevel, "ui_button_orange");
        UiArt.Button("WinRestart", win, new Vector2(0f, -220f), size, "Restart", Teal, ui.RestartLevel);
        UiArt.Button("WinMenu", win, new Vector2(440f, -220f), size, "Main menu", Teal, ui.MainMenu);
        ui.winBtns = win.SceneObject;
        Jingle(win.SceneObject, "win");

        var lose = Group("LoseButtons", p);
        UiArt.Button("LoseSecondChance", lose, new Vector2(0f, -160f), new Vector2(840f, 104f), "Watch an advert for another try", Orange, ui.FreeLives, "ui_button_orange");
        UiArt.Button("LoseRestart", lose, new Vector2(-440f, -290f), size, "Restart", Teal, ui.RestartLevel);
        UiArt.Button("LoseMenu", lose, new Vector2(0f, -290f), size, "Main menu", Teal, ui.MainMenu);
        UiArt.Button("LoseForcedAd", lose, new Vector2(440f, -290f), size, "Support us", Teal, ui.PlayForcedAd);
        ui.looseBtns = lose.SceneObject;
        Jingle(lose.SceneObject, "lose");

        var pause = Group("PauseButtons", p);
        UiArt.Button("PauseResume", pause, new Vector2(-440f, -220f), size, "Resume", Orange, () => ui.openPausePopup(false), "ui_button_orange");
        UiArt.Button("PauseRestart", pause, new Vector2(0f, -220f), size, "Restart", Teal, ui.RestartLevel);
        UiArt.Button("PauseMenu", pause, new Vector2(440f, -220f), size, "Main menu", Teal, ui.MainMenu);
        ui.pauseBtns = pause.SceneObject;

        win.SceneObject.SetActive(false);
        lose.SceneObject.SetActive(false);
        popup.SetActive(false);
    }

    private static Transform Group(string name, Transform parent) => new SceneObject(name, parent).Transform;

    private static AudioClip Clip(string name) =>
        ContentLibrary.Current != null && ContentLibrary.Current.TryGetClip(name, out var clip) ? clip : null;

    // The tune of a result, played as its buttons come into view.
    private static void Jingle(SceneObject buttons, string clip)
    {
        var jingle = buttons.Add<ShowJingle>();
        jingle.source = buttons.Add<AudioSource>();
        jingle.clip = Clip(clip);
    }
}
