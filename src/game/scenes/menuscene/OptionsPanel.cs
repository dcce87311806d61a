using System.Numerics;
using Tidewrack.Menu;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>
/// The main menu's options: an "Options" button beside the sound switches, and the panel it opens with the
/// music and effects volumes, full screen, the keys of every action, "Defaults" and a way back.
/// </summary>
internal sealed class OptionsPanel : IMenuPanel
{
    public const string PanelName = "Options";
    public const string OpenName = "OpenOptions";
    public const string BackName = "OptionsBack";
    public const string DefaultsName = "OptionsDefaults";
    public const string FullScreenName = "FullScreen";
    public const string MusicDown = "MusicDown";
    public const string MusicUp = "MusicUp";
    public const string MusicBar = "MusicBar";
    public const string EffectsDown = "EffectsDown";
    public const string EffectsUp = "EffectsUp";
    public const string EffectsBar = "EffectsBar";

    private static readonly Vector2 BarSize = new(460f, 40f);

    // The middles of the two columns of keys (an action's button, then its keys).
    private const float ColumnX = 380f;

    // The two columns of keys: rows of 50 with gaps of 6 from below the prompt down to above Defaults and Back,
    // closer together should more actions come than fit.
    private static readonly Vector2 KeyButton = new(250f, 50f);
    private const float KeyRowGap = 6f;
    private const float KeysTop = 45f;
    private const float KeysBottom = -400f;

    public static string BindName(GameAction action) => "Bind" + action;

    public int Order => 20;

    /// <summary>Builds the panel (hidden) and its button in the main panel, and hands the menu its options.</summary>
    public void Build(MenuSceneParts parts)
    {
        var kit = parts.Kit;
        var art = parts.Art;
        var panel = new SceneObject(PanelName, parts.Canvas);
        panel.SetActive(false);
        var root = panel.Transform;
        var options = panel.Add<OptionsMenu>();
        var board = art.Sprite("ui_panel");
        var teal = art.Sprite("ui_button");
        var orange = art.Sprite("ui_button_orange");
        var small = MenuArt.Button(teal, Palette.Teal, 40f);
        var row = MenuArt.Button(teal, Palette.Teal, 28f);

        kit.Panel("Board", root, new Vector2(0f, -15f), new Vector2(1560f, 960f), UiKit.ArtColor(board, Palette.Sand), board);
        kit.Text("Title", root, new Vector2(0f, 400f), 1100f, "Options", 64f, Palette.Deep, shadow: false);

        // Under the title: the two volume rows, then a row of three switches (display, full screen, ghost runs).
        var volumes = UiLayout.Column(2, 70f, 10f, new Vector2(0f, 270f));
        Button first;
        (first, options.music, options.musicBar, options.musicText) = Volume(kit, root, "Music", volumes[0].Y, small, MusicDown, MusicUp, MusicBar, options.ChangeMusic);
        (_, options.effects, options.effectsBar, options.effectsText) = Volume(kit, root, "Effects", volumes[1].Y, small, EffectsDown, EffectsUp, EffectsBar, options.ChangeEffects);
        var switches = UiLayout.Row(3, 460f, 60f, new Vector2(0f, 150f));
        var fullScreen = kit.Button(FullScreenName, root, switches[1], new Vector2(460f, 70f), row, OptionsMenu.FullScreenOff, options.ToggleFullScreen);
        options.fullScreenText = UiKit.Caption(fullScreen);
        GhostOptionRow.Build(kit, root, switches[2], row);
        var display = DisplayOptionsPanel.Build(parts, panel, switches[0], row);
        parts.AddPage(display.Panel, display.First, panel);

        var actions = Actions.All;
        var perColumn = (actions.Length + 1) / 2;
        var (rows, rowHeight) = UiLayout.FitColumn(perColumn, KeyButton.Y, KeyRowGap, KeysTop, KeysBottom);
        for (var i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            var x = i < perColumn ? -ColumnX : ColumnX;
            var y = rows[i % perColumn].Y;
            kit.Button(BindName(action), root, new Vector2(x - 190f, y), new Vector2(KeyButton.X, rowHeight), row, OptionsMenu.ActionName(action), () => options.BeginBinding(action));
            options.bindingTexts[(int)action] = kit.Text(action + "Keys", root, new Vector2(x + 120f, y), 340f, "", 26f, Palette.Ink, TextAlign.Left, shadow: false);
        }
        // Above the keys: how to change one, and while a key is awaited, which.
        options.prompt = kit.Text("BindPrompt", root, new Vector2(0f, 82f), 1300f, "", 30f, Palette.Deep, shadow: false);
        options.promptIdle = "Keys: choose an action, then press its new key";
        AssistsGroup.Build(kit, root, new Vector2(0f, -372f));

        // Under the middles of the two columns of keys, so Down from either column comes to one of them.
        var bottom = MenuArt.Button(orange, Palette.Coral, 40f);
        kit.Button(DefaultsName, root, new Vector2(-ColumnX, -440f), new Vector2(300f, 76f), bottom, "Defaults", options.Defaults);
        kit.Button(BackName, root, new Vector2(ColumnX, -440f), new Vector2(300f, 76f), bottom, "Back", () => parts.Menu.NavigateToLvls(parts.MainPanel));

        var dark = art.Sprite("ui_panel_dark");
        kit.Button(OpenName, parts.MainPanel.Transform, new Vector2(545f, 455f), new Vector2(240f, 112f), MenuArt.Button(dark, Palette.Ink, 36f), "Options", () => parts.Menu.NavigateToLvls(panel));
        parts.Options = options;
        parts.AddPage(panel, first);
    }

    // A volume row: its name, "-", a bar to press or drag along, "+" and the figure. The keys use - and +.
    private static (Button Down, Slider Bar, Button BarButton, Label Figure) Volume(UiKit kit, Transform root, string title, float y, ButtonStyle style,
        string down, string up, string bar, Action<float> change)
    {
        kit.Text(title + "Title", root, new Vector2(-560f, y), 260f, title, 40f, Palette.Ink, TextAlign.Left, shadow: false);
        var minus = kit.Button(down, root, new Vector2(-330f, y), new Vector2(80f, 70f), style, "-", () => change(-OptionsMenu.VolumeStep));
        kit.Button(up, root, new Vector2(330f, y), new Vector2(80f, 70f), style, "+", () => change(OptionsMenu.VolumeStep));

        var back = kit.Panel(bar, root, new Vector2(0f, y), BarSize, Palette.Ink);
        var slider = back.SceneObject.Add<Slider>();
        slider.Fill = kit.Panel(bar + "Fill", back.Transform, Vector2.Zero, BarSize - new Vector2(10f, 10f), Palette.Sun);
        var figure = kit.Text(title + "Figure", root, new Vector2(480f, y), 160f, "", 36f, Palette.Ink, TextAlign.Left, shadow: false);
        return (minus, slider, back.SceneObject.Add<Button>(), figure);
    }
}
