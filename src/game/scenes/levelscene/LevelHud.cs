using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// The level screen over the play: the trash count with the level's maximum and requirement, a short bar and
/// the two sound switches at the top left, the long bar down the right edge, and the steering buttons in the
/// bottom corners. The collection progress that drives it goes on the level camera's object.
/// </summary>
public static class LevelHud
{
    public const float ShortBarLength = 240f;
    public const float LongBarLength = 925f;
    public const float BarWidth = 34f;

    public const string CanvasName = "LevelHud";
    public const string LeftButton = "LeftButton";
    public const string RightButton = "RightButton";
    public const string JumpButton = "JumpButton";
    public const string MuteSfxButton = "MuteSfxButton";
    public const string MuteMusicButton = "MuteMusicButton";

    /// <summary>The label that shows how much trash is left for the crown.</summary>
    public const string CrownLabel = "CrownLeft";

    private static readonly Vector4 FillColour = new(1f, 0.62f, 0.2f, 1f);
    private static readonly Vector4 LineColour = new(1f, 1f, 1f, 0.95f);
    private static readonly Vector4 ControlTint = new(1f, 1f, 1f, 0.6f);
    private static readonly Vector4 PanelTint = new(1f, 1f, 1f, 0.8f);

    /// <summary>Builds the level screen and puts the collection progress on <paramref name="cameraObject"/>.</summary>
    public static randomTrashGenerator Build(SceneObject cameraObject, Movements player)
    {
        var canvasObject = new SceneObject(CanvasName);
        canvasObject.Add<Canvas>().SortOrder = 0;
        var canvas = canvasObject.Transform;

        var progress = cameraObject.Add<randomTrashGenerator>();
        progress.movementScript = player;
        cameraObject.Add<SteeringKeys>();

        // Top left, in one panel: the count, the maximum and the requirement beside the short bar, and the
        // two sound switches, each with the mark that shows it is off.
        Panel(canvas, "CountPanel", new Vector2(-765f, 400f), new Vector2(380f, 270f));
        var shortBar = Bar(canvas, "ShortBar", new Vector2(-920f, 280f), ShortBarLength, out var shortFill, out var shortLine);
        Icon(canvas, "TrashIcon", "icon_trash", new Vector2(-853f, 492f), new Vector2(44f, 44f));
        var count = Text(canvas, "TrashCount", "Trash: 0", new Vector2(-670f, 490f), 44f, new Vector2(300f, 50f));
        progress.maxTxt = Text(canvas, "MaxTrash", "Max. 0", new Vector2(-725f, 428f), 34f, new Vector2(300f, 40f));
        progress.reqTxt = Text(canvas, "ReqTrash", "Req. 0", new Vector2(-725f, 382f), 34f, new Vector2(300f, 40f));
        progress.muteSFX = Switch(canvas, MuteSfxButton, "icon_sfx_on", "icon_sfx_off", new Vector2(-835f, 318f), () => progress.muteSound(true));
        progress.muteMusic = Switch(canvas, MuteMusicButton, "icon_music_on", "icon_music_off", new Vector2(-745f, 318f), () => progress.muteSound(false));

        // The right edge: the long bar, with the count on a plate of its own above it, clear of the sky.
        var longBar = Bar(canvas, "LongBar", new Vector2(915f, -495f), LongBarLength, out var longFill, out var longLine);
        Panel(canvas, "CountBarPlate", new Vector2(812f, 462f), new Vector2(276f, 124f));
        var endCount = Text(canvas, "TrashCountBar", "Trash: 0", new Vector2(812f, 490f), 36f, new Vector2(256f, 44f));
        endCount.Align = TextAlign.Center;
        var crown = Text(canvas, CrownLabel, "", new Vector2(812f, 440f), 30f, new Vector2(256f, 40f));
        crown.Align = TextAlign.Center;
        canvasObject.Add<CrownCountdown>().label = crown;

        progress.trashCountTxt = new[] { count, endCount };
        progress.progressSlider = new[] { shortBar, longBar };
        progress.fill = new[] { shortFill, longFill };
        progress.line = new[] { shortLine, longLine };
        progress.fillParticleSystem = Burst(shortBar.Transform);

        // The bottom corners: steering on the left, jump on the right, small and see-through over the play.
        Control(canvas, LeftButton, "ui_control_left", new Vector2(-840f, -440f), () => progress.move(-1f), () => progress.move(0f));
        Control(canvas, RightButton, "ui_control_right", new Vector2(-670f, -440f), () => progress.move(1f), () => progress.move(0f));
        Control(canvas, JumpButton, "ui_control_jump", new Vector2(760f, -440f), progress.jump, progress.reJump);
        return progress;
    }

    private static Sprite UiSprite(string name) =>
        ContentLibrary.Current != null && ContentLibrary.Current.TryGetSprite(name, out var sprite) ? sprite : null;

    private static SceneObject Node(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        o.Add<UiRect>().Size = size;
        return o;
    }

    private static Image Picture(SceneObject o, string sprite, Vector4 colour)
    {
        var image = o.Add<Image>();
        image.Sprite = UiSprite(sprite);
        image.Color = colour;
        image.SliceBorder = image.Sprite?.SliceBorder ?? 0;
        return image;
    }

    private static void Panel(Transform parent, string name, Vector2 position, Vector2 size) =>
        Picture(Node(parent, name, position, size), "ui_panel_dark", PanelTint);

    private static void Icon(Transform parent, string name, string sprite, Vector2 position, Vector2 size) =>
        Picture(Node(parent, name, position, size), sprite, Vector4.One);

    private static Label Text(Transform parent, string name, string text, Vector2 position, float fontSize, Vector2 size)
    {
        var label = Node(parent, name, position, size).Add<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = TextAlign.Left;
        return label;
    }

    // A bar runs up its own y axis from its object's origin: the background and fill sit half a length up,
    // and the marker line is placed by the clusters at the requirement's share of the length.
    private static Slider Bar(Transform parent, string name, Vector2 bottom, float length, out Image fill, out Transform line)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(bottom, 0f);
        var slider = o.Add<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = 0f;
        var middle = new Vector2(0f, length / 2f);
        Picture(Node(o.Transform, name + "Back", middle, new Vector2(BarWidth, length)), "ui_bar_bg", Vector4.One);
        fill = Picture(Node(o.Transform, name + "Fill", middle, new Vector2(BarWidth - 10f, length - 10f)), null, FillColour);
        fill.FillVertical = true;
        slider.Fill = fill;
        slider.Value = 0f;
        var marker = Node(o.Transform, name + "Line", Vector2.Zero, new Vector2(BarWidth + 18f, 6f));
        Picture(marker, null, LineColour);
        line = marker.Transform;
        return slider;
    }

    private static ParticleEmitter Burst(Transform bar)
    {
        var o = new SceneObject("FillBurst", bar);
        o.Transform.LocalPosition = new Vector3(0f, ShortBarLength / 2f, 0f);
        var burst = o.Add<ParticleEmitter>();
        burst.Sprite = UiSprite("fx_star");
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

    private static SceneObject Switch(Transform parent, string name, string onSprite, string offSprite, Vector2 position, Action toggle)
    {
        var size = new Vector2(76f, 76f);
        var o = Node(parent, name, position, size);
        Picture(o, "ui_button", Vector4.One);
        var button = o.Add<Button>();
        button.Click += toggle;
        UiArt.Clicks(button);
        Icon(o.Transform, name + "Icon", onSprite, Vector2.Zero, new Vector2(54f, 54f));
        var indicator = Node(o.Transform, name + "Off", Vector2.Zero, new Vector2(54f, 54f));
        Picture(indicator, offSprite, Vector4.One);
        return indicator;
    }

    private static void Control(Transform parent, string name, string sprite, Vector2 position, Action press, Action release)
    {
        var o = Node(parent, name, position, new Vector2(150f, 150f));
        Picture(o, sprite, ControlTint);
        var button = o.Add<Button>();
        button.Pressed += press;
        button.Released += release;
    }
}
