/*
 * Assembles a level's flow display in code and hands its widgets to one uiStuff controller, whose
 * fields are the state the builders share. Build adds that controller to the host first, because
 * the timer and popup builders fill its fields and the buttons take its methods as click handlers.
 * The timer, the pause button, a backdrop and the popup then go under one canvas. Backdrop and
 * popup start inactive, so a fresh level shows the timer and the pause button, and the controller
 * and PauseToggle take over from there.
 */
using System.Numerics;
using Tidewrack.Flow;
using Tidewrack.Level;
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
    public static readonly Vector4 WinColor = HtmlColor.Hex(0xdcf4e0);
    public static readonly Vector4 LoseColor = HtmlColor.Hex(0xfbe1dc);
    public static readonly Vector4 PauseColor = HtmlColor.Hex(0xe0ebf8);

    private const float TextWidth = 1400f;

    // The timer's plate at the top of the screen, in the middle.
    private static readonly Vector2 TimerSize = new(330f, 124f);
    /// <summary>
    /// Static fields are initialised in the order they are written, so this one must stay below
    /// TimerSize; above it, the anchor would be worked out from a size of zero.
    /// </summary>
    private static readonly Vector2 TimerAt = UiLayout.Anchor(UiAnchor.Top, TimerSize, new Vector2(0f, 16f));

    private static readonly Vector4 Light = HtmlColor.Hex(0xf4f7fb);
    private static readonly Vector4 Soft = HtmlColor.Hex(0xd5e4f0);
    // A burnt orange dark enough to read on the win popup's mint.
    private static readonly Vector4 Record = HtmlColor.Hex(0x9e4a14);
    private static readonly Vector4 Orange = HtmlColor.Hex(0xff9a3c);
    private static readonly Vector4 Plate = HtmlColor.Hex(0x2c3350, 0.85f);
    private static readonly Vector4 PlateTint = HtmlColor.Hex(0xffffff, 0.8f);

    /// <summary>Adds the controller to <paramref name="host"/> and builds everything it shows.</summary>
    public static uiStuff Build(SceneObject host, SceneContext context)
    {
        var kit = context.Kit;
        var ui = host.Add<uiStuff>();
        var toggle = host.Add<PauseToggle>();
        // The toggle reaches the popup through this reference, and the pause button below calls
        // the toggle, not the controller.
        toggle.controller = ui;
        new SceneObject("AdsManager").Add<AdsManager>();

        var canvasObject = new SceneObject("FlowCanvas");
        canvasObject.Add<Canvas>().SortOrder = 10;
        var canvas = canvasObject.Transform;

        BuildTimer(ui, canvas, context);
        // Beside the timer, at its height.
        var pauseSize = new Vector2(104f, TimerSize.Y);
        // Half of both widths plus 15 leaves a gap of 15 between the edges: (330 + 104) / 2 + 15 =
        // 232 to the right of the timer's middle. It follows when either size changes.
        var pauseAt = TimerAt + new Vector2((TimerSize.X + pauseSize.X) / 2f + 15f, 0f);
        kit.Button("PauseButton", canvas, pauseAt, pauseSize, Style(kit, "ui_panel_dark", Plate, PlateTint), "II", toggle.Toggle);

        // Fully transparent and twice the canvas in both directions: it is there to catch the
        // pointer, not to be seen. It starts inactive, as an active one would block the pointer
        // during play.
        var panel = kit.Panel("PopupBackdrop", canvas, Vector2.Zero, new Vector2(Canvas.Width * 2f, Canvas.Height * 2f), Vector4.Zero);
        panel.Require<UiRect>().BlocksPointer = true;
        panel.SceneObject.SetActive(false);
        ui.thePanel = panel;

        BuildPopup(ui, canvas, context);
        return ui;
    }

    private static void BuildTimer(uiStuff ui, Transform canvas, SceneContext context)
    {
        var kit = context.Kit;
        var root = new SceneObject("Timer", canvas);
        root.Transform.LocalPosition = new Vector3(TimerAt, 0f);
        var plateArt = kit.Sprite("ui_panel_dark");
        var plate = kit.Panel("TimerPlate", root.Transform, Vector2.Zero, TimerSize, UiKit.ArtColor(plateArt, Plate, PlateTint), plateArt);
        ui.timer = kit.Text("TimerText", root.Transform, new Vector2(0f, 16f), 330f, "00:00.00", 60f, Light);
        ui.timeSpentTxt = kit.Text("TimeSpent", root.Transform, new Vector2(0f, -38f), 330f, "", 26f, Soft);

        // Grows from 0.6 past full size to 1.15 and settles at 1 after 0.32 seconds. The Animator
        // sits on the timer's root, so plate and both texts pop together.
        var pop = new AnimationClip("TimerStart")
            .ScaleKey(0f, new Vector3(0.6f, 0.6f, 1f)).ScaleKey(0.18f, new Vector3(1.15f, 1.15f, 1f)).ScaleKey(0.32f, Vector3.One);
        var controller = new AnimatorController();
        controller.AddTrigger(uiStuff.StartTimerTrigger);
        var idle = controller.AddState("Idle", null);
        var start = controller.AddState("Start", pop);
        controller.DefaultState = idle;
        // The trigger leads from the empty Idle state into the pop, and the pop returns to Idle
        // when its clip has run out, ready for the next trigger. The name comes from uiStuff, so
        // both sides use the same one.
        controller.AddTransition(idle, start).WhenTrue(uiStuff.StartTimerTrigger);
        controller.AddTransition(start, idle).AfterExitTime();
        ui.uiTimerAnimation = root.Add<Animator>();
        ui.uiTimerAnimation.Controller = controller;

        // Little time left: the read-out beats red four times.
        var red = new Vector4(1f, 0.3f, 0.28f, 1f);
        var warning = new AnimationClip("TimerWarning").ColorKey(0f, Vector4.One).ScaleKey(0f, Vector3.One);
        for (var beat = 0; beat < 4; beat++)
        {
            // Beats start half a second apart, each red and largest at 0.12 and back to normal at
            // 0.45. The third one, for example, starts at 1.0, peaks at 1.12 and rests at 1.45.
            var t = beat * 0.5f;
            warning.ColorKey(t + 0.12f, red).ColorKey(t + 0.45f, Vector4.One);
            warning.ScaleKey(t + 0.12f, new Vector3(1.18f, 1.18f, 1f)).ScaleKey(t + 0.45f, Vector3.One);
        }
        // This player sits on the text object, not on the root, so the warning's scale and the
        // start pop's scale act on different transforms.
        ui.timerWarningAnimation = ui.timer.SceneObject.Add<ClipPlayer>().Add(warning);
        var ticks = root.Add<WarningTicks>();
        ticks.warning = ui.timerWarningAnimation;
        ticks.source = root.Add<AudioSource>();
        ticks.tick = Clip(context, "tick");
        // These three values repeat the timing of the warning clip above: first peak at 0.12, 0.5
        // between peaks, four beats. Change them together with the loop, or the ticks drift away
        // from the red beats.
        ticks.firstBeat = 0.12f;
        ticks.beatTime = 0.5f;
        ticks.beats = 4;

        // Every piece collected: the plate flashes gold.
        var flash = new AnimationClip("AllCollected")
            .ColorKey(0f, Vector4.One).ColorKey(0.2f, new Vector4(3f, 2.6f, 0.4f, 1.4f)).ColorKey(0.9f, Vector4.One);
        ui.fillFinishedAnimation = plate.SceneObject.Add<ClipPlayer>().Add(flash);
    }

    private static void BuildPopup(uiStuff ui, Transform canvas, SceneContext context)
    {
        var kit = context.Kit;
        // A flat panel in the game's pixel style: a dark outline, the fill, a light edge along its top.
        var popup = kit.Node("Popup", canvas, Vector2.Zero, new Vector2(1440f, 780f));
        popup.Require<UiRect>().BlocksPointer = true;
        var p = popup.Transform;
        kit.Panel("PopupShadow", p, new Vector2(10f, -12f), new Vector2(1452f, 792f), HtmlColor.Hex(0x000000, 0.3f));
        kit.Panel("PopupOutline", p, Vector2.Zero, new Vector2(1452f, 792f), Palette.Ink);
        // The outline is 24 larger than the fill each way, which leaves a dark border of 12 on
        // every side. The fill is kept in popup_Image, next to the three colours the controller
        // can give it.
        var fill = kit.Panel("PopupFill", p, Vector2.Zero, new Vector2(1428f, 768f), PauseColor);
        // With a height of 20 and its middle at 374, the strip ends at 384, exactly the top of the
        // 768 high fill. The foot mirrors it at the bottom.
        kit.Panel("PopupEdge", p, new Vector2(0f, 374f), new Vector2(1428f, 20f), HtmlColor.Hex(0xffffff, 0.55f));
        kit.Panel("PopupFoot", p, new Vector2(0f, -374f), new Vector2(1428f, 20f), Palette.Ink with { W = 0.12f });
        ui.popup = popup;
        ui.popup_Image = fill;
        ui.popupWinColor = WinColor;
        ui.popuplooseColor = LoseColor;
        ui.popupPauseColor = PauseColor;

        ui.title = kit.Text("PopupTitle", p, new Vector2(0f, 285f), TextWidth, "", 84f, Palette.Deep, shadow: false);
        ui.funText = kit.Text("PopupFunText", p, new Vector2(0f, 185f), TextWidth, "", 32f, Palette.Ink, shadow: false);
        kit.Panel("PopupRule", p, new Vector2(0f, 132f), new Vector2(1160f, 4f), Palette.Ink with { W = 0.2f });
        ui.trashCollected = kit.Text("TrashCollected", p, new Vector2(0f, 72f), TextWidth, "", 44f, Palette.Ink, shadow: false);
        ui.timeRemaining = kit.Text("TimeRemaining", p, new Vector2(0f, 8f), TextWidth, "", 44f, Palette.Ink, shadow: false);
        ui.newRec = kit.Text("NewRecord", p, new Vector2(0f, -60f), TextWidth, "New best time!", 40f, Record, shadow: false).SceneObject;
        // The record line has its own switch: showing the popup alone does not show it.
        ui.newRec.SetActive(false);

        var size = new Vector2(400f, 104f);
        var teal = Style(kit, "ui_button", Palette.Teal);
        var orange = Style(kit, "ui_button_orange", Orange);
        // Three buttons of 400 with gaps of 40 take 1280 of the fill's 1428. The win and pause
        // groups share these places.
        var three = UiLayout.Row(3, size.X, 40f, new Vector2(0f, -220f));
        var win = Group("WinButtons", p);
        kit.Button("WinNext", win, three[0], size, orange, "Next level", ui.NextLevel);
        kit.Button("WinRestart", win, three[1], size, teal, "Restart", ui.RestartLevel);
        kit.Button("WinMenu", win, three[2], size, teal, "Main menu", ui.MainMenu);
        ui.winBtns = win.SceneObject;
        Jingle(win.SceneObject, Clip(context, "win"));

        // Lost: the second chance on its own above a row of the three other ways.
        var loseRows = UiLayout.Column(2, size.Y, 26f, new Vector2(0f, -225f));
        // The lower of the two rows is the centre of a row of three, so moving the column moves
        // these buttons too.
        var lower = UiLayout.Row(3, size.X, 40f, loseRows[1]);
        var lose = Group("LoseButtons", p);
        // The width of 840 equals two normal buttons and the gap between them (400 + 40 + 400).
        // The click goes through AdvertNotice, which gets the controller's method as the action to
        // follow.
        kit.Button("LoseSecondChance", lose, loseRows[0], new Vector2(840f, size.Y), orange, "Watch an advert for another try",
            AdvertNotice.Asking(a => a.rewardedLifeString, ui.FreeLives));
        kit.Button("LoseRestart", lose, lower[0], size, teal, "Restart", ui.RestartLevel);
        kit.Button("LoseMenu", lose, lower[1], size, teal, "Main menu", ui.MainMenu);
        kit.Button("LoseForcedAd", lose, lower[2], size, teal, "Support us", AdvertNotice.Asking(a => a.forcedString, ui.PlayForcedAd));
        ui.looseBtns = lose.SceneObject;
        Jingle(lose.SceneObject, Clip(context, "lose"));

        var pause = Group("PauseButtons", p);
        kit.Button("PauseResume", pause, three[0], size, orange, "Resume", () => ui.openPausePopup(false));
        kit.Button("PauseRestart", pause, three[1], size, teal, "Restart", ui.RestartLevel);
        kit.Button("PauseMenu", pause, three[2], size, teal, "Main menu", ui.MainMenu);
        var keys = kit.Text("PauseControls", pause, new Vector2(0f, -322f), TextWidth, "", 30f, Palette.Ink, shadow: false);
        // The text starts empty and is handed to ControlsHint as its label. As a child of the
        // pause group it shows and hides with that group.
        keys.SceneObject.Add<ControlsHint>().label = keys;
        ui.pauseBtns = pause.SceneObject;

        // Win and lose are switched off on their own as well as through the popup, so that opening
        // the popup for a pause brings up neither their buttons nor their jingles.
        win.SceneObject.SetActive(false);
        lose.SceneObject.SetActive(false);
        popup.SetActive(false);
    }

    // The popup's buttons: the art's own colours, or the colour it stands for; white captions a little up.
    private static ButtonStyle Style(UiKit kit, string face, Vector4 standIn, Vector4? tint = null) =>
        (ButtonStyle.Of(kit.Sprite(face), standIn, tint) with { CaptionOffset = new Vector2(0f, 2f), CaptionSuffix = "Text" }).WithReadableCaption(Palette.Foam, Palette.Ink);

    private static Transform Group(string name, Transform parent) => new SceneObject(name, parent).Transform;

    /// <summary>
    /// A clip missing from the content gives null instead of failing, so the level still builds;
    /// the tick and jingle fields accept that null.
    /// </summary>
    private static AudioClip? Clip(SceneContext context, string name) =>
        context.Content.TryGetClip(name, out var clip) ? clip : null;

    // The tune of a result, played as its buttons come into view.
    private static void Jingle(SceneObject buttons, AudioClip? clip)
    {
        // Component and audio source sit on the button group itself, so they become active with
        // it.
        var jingle = buttons.Add<ShowJingle>();
        jingle.source = buttons.Add<AudioSource>();
        jingle.clip = clip;
    }
}
