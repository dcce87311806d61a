using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// The level screen over the play: the trash count with the level's maximum and requirement, a short bar and
/// the two sound switches at the top left, the long bar down the right edge, the steering buttons in the
/// bottom corners (once the screen is touched), and the controls in a line at the start of the first level. The collection progress that drives it goes on the level camera's object.
/// </summary>
public static class LevelHud
{
    // The clusters place the requirement's marker at its share of 240 and 925 units: the bars keep these lengths.
    public const float ShortBarLength = 240f;
    public const float LongBarLength = 925f;
    public const float BarWidth = 34f;

    public const string CanvasName = "LevelHud";
    public const string LeftButton = "LeftButton";
    public const string RightButton = "RightButton";
    public const string JumpButton = "JumpButton";
    public const string MuteSfxButton = "MuteSfxButton";
    public const string MuteMusicButton = "MuteMusicButton";
    public const string TouchControlsName = "TouchControls";
    public const string ControlsHintName = "ControlsHint";

    /// <summary>The label that shows how much trash is left for the crown.</summary>
    public const string CrownLabel = "CrownLeft";

    private static readonly Vector4 FillColour = new(1f, 0.62f, 0.2f, 1f);
    private static readonly Vector4 LineColour = new(1f, 1f, 1f, 0.95f);
    private static readonly Vector4 ControlTint = new(1f, 1f, 1f, 0.6f);
    private static readonly Vector4 PanelTint = new(1f, 1f, 1f, 0.8f);

    private const float Margin = 5f;

    /// <summary>The count panel at the top left, kept shallow so the play below it can be seen close.</summary>
    public static readonly Vector2 CountPanelSize = new(480f, 145f);

    /// <summary>How far down the screen the panels at the top reach, margin included (the count panel reaches lowest).</summary>
    public static float Depth => Margin + CountPanelSize.Y;

    // The short bar is drawn at half its length, so it stands beside two rows of text; its marker keeps its place.
    private const float ShortBarShown = 0.5f;
    private static readonly Vector2 ControlSize = new(150f, 150f);

    /// <summary>Builds the level screen and puts the collection progress on <paramref name="cameraObject"/>.</summary>
    public static randomTrashGenerator Build(SceneObject cameraObject, Movements player, UiKit kit)
    {
        var canvasObject = new SceneObject(CanvasName);
        canvasObject.Add<Canvas>().SortOrder = 0;
        var canvas = canvasObject.Transform;

        var progress = cameraObject.Add<randomTrashGenerator>();
        progress.movementScript = player;
        cameraObject.Add<SteeringKeys>();

        // Top left, in one panel: the count, the maximum and the requirement beside the short bar, and the
        // two sound switches, each with the mark that shows it is off.
        var panel = kit.Sprite("ui_panel_dark");
        kit.Panel("CountPanel", canvas, UiLayout.Anchor(UiAnchor.TopLeft, CountPanelSize, new Vector2(Margin, Margin)), CountPanelSize, PanelTint, panel);
        var shortBar = Bar(kit, canvas, "ShortBar", new Vector2(-925f, 405f), ShortBarLength, out var shortLine);
        shortBar.Transform.LocalScale = new Vector3(1f, ShortBarShown, 1f);
        shortLine.LocalScale = new Vector3(1f, 1f / ShortBarShown, 1f);
        kit.Panel("TrashIcon", canvas, new Vector2(-870f, 502f), new Vector2(44f, 44f), Vector4.One, kit.Sprite("icon_trash"));
        var count = Text(kit, canvas, "TrashCount", "Trash: 0", new Vector2(-690f, 500f), 44f, 300f);
        progress.maxTxt = Text(kit, canvas, "MaxTrash", "Max. 0", new Vector2(-705f, 450f), 30f, 270f);
        progress.reqTxt = Text(kit, canvas, "ReqTrash", "Req. 0", new Vector2(-705f, 414f), 30f, 270f);
        progress.muteSFX = Switch(kit, canvas, MuteSfxButton, "icon_sfx_on", "icon_sfx_off", new Vector2(-605f, 430f), () => progress.muteSound(true));
        progress.muteMusic = Switch(kit, canvas, MuteMusicButton, "icon_music_on", "icon_music_off", new Vector2(-520f, 430f), () => progress.muteSound(false));
        AssistsMark.Build(kit, canvas, UiLayout.Anchor(UiAnchor.TopLeft, AssistsMark.Size, new Vector2(Margin, Margin + CountPanelSize.Y + 8f)));

        // The right edge: the long bar, with the count on a plate of its own above it, clear of the sky.
        var longBar = Bar(kit, canvas, "LongBar", new Vector2(915f, -528f), LongBarLength, out var longLine);
        var plateSize = new Vector2(276f, 124f);
        var plateAt = UiLayout.Anchor(UiAnchor.TopRight, plateSize, new Vector2(10f, 16f));
        kit.Panel("CountBarPlate", canvas, plateAt, plateSize, PanelTint, panel);
        var endCount = kit.Text("TrashCountBar", canvas, plateAt + new Vector2(0f, 28f), 256f, "Trash: 0", 36f, Vector4.One);
        var crown = kit.Text(CrownLabel, canvas, plateAt + new Vector2(0f, -22f), 256f, "", 30f, Vector4.One);
        canvasObject.Add<CrownCountdown>().label = crown;

        progress.trashCountTxt = new[] { count, endCount };
        progress.progressSlider = new[] { shortBar, longBar };
        progress.fill = new[] { shortBar.Fill, longBar.Fill };
        progress.line = new[] { shortLine, longLine };
        progress.fillParticleSystem = Burst(kit, shortBar.Transform);

        // The bottom corners: steering on the left, jump on the right, small and see-through over the play,
        // shown once the player touches the screen.
        var touch = new SceneObject(TouchControlsName, canvas).Transform;
        var left = UiLayout.Anchor(UiAnchor.BottomLeft, ControlSize, new Vector2(45f, 25f));
        var steering = UiLayout.Row(2, ControlSize.X, 20f, left + new Vector2((ControlSize.X + 20f) / 2f, 0f));
        Control(kit, touch, LeftButton, "ui_control_left", steering[0], () => progress.move(-1f), () => progress.move(0f));
        Control(kit, touch, RightButton, "ui_control_right", steering[1], () => progress.move(1f), () => progress.move(0f));
        // Clear of the long bar along the right edge.
        var jump = UiLayout.Anchor(UiAnchor.BottomRight, ControlSize, new Vector2(125f, 25f));
        Control(kit, touch, JumpButton, "ui_control_jump", jump, progress.jump, progress.reJump);
        canvasObject.Add<TouchControls>().controls = touch.SceneObject;

        // Under the timer, over the first seconds of the first level: the controls with the keys as bound.
        var plate = kit.Panel(ControlsHintName, canvas, new Vector2(0f, 345f), new Vector2(1120f, 70f), PanelTint, panel);
        var line = plate.SceneObject.Add<ControlsHint>();
        line.label = kit.Text(ControlsHintName + "Text", plate.Transform, new Vector2(0f, 2f), 1100f, "", 32f, Vector4.One);
        line.plate = plate;
        line.firstSecondsOnly = true;
        return progress;
    }

    private static Label Text(UiKit kit, Transform parent, string name, string text, Vector2 position, float fontSize, float width) =>
        kit.Text(name, parent, position, width, text, fontSize, Vector4.One, TextAlign.Left);

    // A bar runs up its own y axis from its object's origin, and the marker line is placed by the clusters at
    // the requirement's share of the length.
    private static Slider Bar(UiKit kit, Transform parent, string name, Vector2 bottom, float length, out Transform line)
    {
        var slider = kit.VerticalSlider(name, parent, bottom, new Vector2(BarWidth, length), kit.Sprite("ui_bar_bg"), FillColour, 10f);
        line = kit.Panel(name + "Line", slider.Transform, Vector2.Zero, new Vector2(BarWidth + 18f, 6f), LineColour).Transform;
        return slider;
    }

    private static ParticleEmitter Burst(UiKit kit, Transform bar)
    {
        var o = new SceneObject("FillBurst", bar);
        o.Transform.LocalPosition = new Vector3(0f, ShortBarLength / 2f, 0f);
        var burst = o.Add<ParticleEmitter>();
        burst.Sprite = kit.Sprite("fx_star");
        burst.MaxParticles = 64;
        burst.BurstCount = 14;
        burst.EmissionRate = 30f;
        burst.Lifetime = 0.6f;
        burst.Speed = 320f;
        burst.MinSpeed = 90f;
        burst.Gravity = 500f;
        burst.Size = 20f;
        burst.EndSize = 6f;
        burst.ShapeSize = new Vector2(BarWidth, ShortBarLength);
        return burst;
    }

    private static SceneObject Switch(UiKit kit, Transform parent, string name, string onSprite, string offSprite, Vector2 position, Action toggle)
    {
        var icon = new Vector2(54f, 54f);
        var button = kit.IconButton(name, parent, position, new Vector2(76f, 76f), new ButtonStyle { Face = kit.Sprite("ui_button") }, kit.Sprite(onSprite), icon, toggle);
        return kit.Panel(name + "Off", button.Transform, Vector2.Zero, icon, Vector4.One, kit.Sprite(offSprite)).SceneObject;
    }

    private static void Control(UiKit kit, Transform parent, string name, string sprite, Vector2 position, Action press, Action release) =>
        kit.HoldButton(name, parent, position, ControlSize, new ButtonStyle { Face = kit.Sprite(sprite), FaceColor = ControlTint }, press, release);
}
