/*
 * Lays out the level editor's controls on a canvas and ties each to the editing session. Build
 * runs once per scene: the local helpers make the buttons and labels and hand the screen pairs of
 * label and text function, from which a caption can be worked out again after a change. Clicks
 * change no label themselves; they call EditorSession or EditorInput, and header settings go
 * through Header into EditorSession.Change. The small parsing helpers at the end turn cluster
 * settings, kept as text, into numbers and back.
 */
using System.Globalization;
using System.Numerics;
using Tidewrack.Editor;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.State;

namespace Tidewrack.SceneData.LevelEditor;

/// <summary>The editor's buttons and read-outs: the header along the top, the tools on the left, the reader's word below the map.</summary>
internal static class EditorPanels
{
    private static readonly Vector4 Board = new(0.96f, 0.87f, 0.65f, 0.97f);
    private static readonly Vector2 Small = new(56f, 50f);

    /// <summary>
    /// Needs an open session, because the text functions are already called while the labels are
    /// made. It also fills the screen's toolColor, tools and problem fields.
    /// </summary>
    public static void Build(UiKit kit, LevelArt art, Transform canvas, EditorScreen screen)
    {
        var teal = MenuArt.Button(art.Sprite("ui_button"), Palette.Teal, 26f);
        var orange = MenuArt.Button(art.Sprite("ui_button_orange"), Palette.Coral, 30f);
        // Taken from the same sprite and fallback colour as the teal style, so the two have to be
        // changed together.
        screen.toolColor = UiKit.ArtColor(art.Sprite("ui_button"), Palette.Teal);
        kit.Panel("HeaderBoard", canvas, new Vector2(0f, 470f), new Vector2(1920f, 140f), Board);
        kit.Panel("ToolBoard", canvas, new Vector2(-775f, -70f), new Vector2(370f, 940f), Board);
        kit.Panel("ProblemBoard", canvas, new Vector2(185f, -470f), new Vector2(1550f, 140f), Board);

        // Calls text once for the first wording, then stores the function beside its label in
        // screen.readouts; a label made without this helper keeps its first wording.
        void Readout(string name, Vector2 at, float width, Func<string> text, float size = 28f, TextAlign align = TextAlign.Center) =>
            screen.readouts.Add((kit.Text(name, canvas, at, width, text(), size, Palette.Ink, align, shadow: false), text));
        // The step function receives only -1 or +1, and scales it itself. The 190-wide label
        // reaches 95 to each side and the buttons begin at 102, so a wider label would run under
        // them.
        void Stepper(string name, float x, float y, Func<string> text, Action<int> step)
        {
            kit.Button(name + "Down", canvas, new Vector2(x - 130f, y), Small, teal, "-", () => step(-1));
            Readout(name, new Vector2(x, y), 190f, text);
            kit.Button(name + "Up", canvas, new Vector2(x + 130f, y), Small, teal, "+", () => step(1));
        }
        // The button's own caption is registered as a read-out, so the state it shows comes from
        // the session and not from the click.
        Button Switch(string name, Vector2 at, float width, Func<string> text, Action click, ButtonStyle? style = null)
        {
            var button = kit.Button(name, canvas, at, new Vector2(width, 50f), style ?? teal, text(), click);
            screen.readouts.Add((UiKit.Caption(button), text));
            return button;
        }

        // A function, not a stored draft, so each reading asks the session for its present Draft.
        var d = () => EditorSession.Draft;
        // The header, first row: the countdown, the share to collect, the camera's zoom and the shore.
        kit.Button(LevelEditorScene.BackName, canvas, new Vector2(-860f, 500f), new Vector2(170f, 50f), orange, "Back", () => Loader.Load(Levels.MainMenuScene));
        // Snaps to a multiple of 5 before stepping: 62 becomes 60, then 65 or 55. An unset
        // countdown steps from 60.
        Stepper("Countdown", -560f, 500f, () => "Time " + EditorSession.Number(d().Countdown ?? 0f) + " s",
            s => Header(x => x.Countdown = Math.Clamp(MathF.Round((x.Countdown ?? 60f) / 5f) * 5f + 5f * s, 5f, LevelFileReader.MaxCountdown)));
        // Works in twentieths, so a click is 5 percent: 0.5 becomes 10 + 1 = 11, and 11 / 20 =
        // 0.55.
        Stepper("Requirement", -150f, 500f, () => "Share " + EditorSession.Number(MathF.Round((d().Requirement ?? 0f) * 100f)) + "%",
            s => Header(x => x.Requirement = Math.Clamp(MathF.Round((x.Requirement ?? 0.5f) * 20f + s) / 20f, 0f, 1f)));
        // Works in quarters: 6 becomes 24 + 1 = 25, and 25 / 4 = 6.25.
        Stepper("Zoom", 260f, 500f, () => "Zoom " + EditorSession.Number(d().Zoom ?? 0f),
            s => Header(x => x.Zoom = Math.Clamp(MathF.Round((x.Zoom ?? 6f) * 4f + s) / 4f, 1f, LevelFileReader.MaxZoom)));
        Switch("Shore", new Vector2(560f, 500f), 230f, () => "Shore: " + d().Shore, () => EditorSession.CycleShore(1));
        Switch("Dark", new Vector2(810f, 500f), 200f, () => d().Dark ? "Dark: yes" : "Dark: no", () => Header(x => x.Dark = !x.Dark));
        // Second row: the map's size, the backdrop, the view's zoom and undo and redo.
        Stepper("Width", -560f, 440f, () => "Width " + d().Width, s => EditorSession.Change(x => { x.Resize(x.Width + s * 5, x.Height); return true; }));
        Stepper("Height", -150f, 440f, () => "Height " + d().Height, s => EditorSession.Change(x => { x.Resize(x.Width, x.Height + s); return true; }));
        Switch("Backdrop", new Vector2(260f, 440f), 330f, () => "Backdrop: " + (d().Backdrop ?? "the shore's"), () => Header(NextBackdrop));
        // The two view factors are reciprocals, 1.25 and 0.8, so one click each way multiplies to
        // 1. They go to EditorInput and leave the draft alone.
        kit.Button("ViewOut", canvas, new Vector2(500f, 440f), new Vector2(110f, 50f), teal, "View -", () => EditorInput.Zoom(1.25f));
        kit.Button("ViewIn", canvas, new Vector2(620f, 440f), new Vector2(110f, 50f), teal, "View +", () => EditorInput.Zoom(1f / 1.25f));
        kit.Button(LevelEditorScene.UndoName, canvas, new Vector2(750f, 440f), new Vector2(120f, 50f), teal, "Undo", () => EditorSession.Undo());
        kit.Button(LevelEditorScene.RedoName, canvas, new Vector2(880f, 440f), new Vector2(120f, 50f), teal, "Redo", () => EditorSession.Redo());

        // The tools, then the settings of the cluster and the scenery they place.
        Readout("ToolsTitle", new Vector2(-775f, 365f), 330f, () => "Paint", 34f);
        var tools = Enum.GetValues<EditorTool>();
        // Indexed in the order of the enum's values, the same order as the numbers in the
        // captions.
        screen.tools = new Button[tools.Length];
        for (var i = 0; i < tools.Length; i++)
        {
            // A fresh variable for each turn of the loop; the click handler would otherwise share
            // i and see its final value.
            var tool = tools[i];
            // Rows are 54 apart from 315, so an eighth tool sits at -63; a ninth at -117 would
            // overlap the cluster button at -140.
            screen.tools[i] = kit.Button(LevelEditorScene.ToolName(tool), canvas, new Vector2(-775f, 315f - i * 54f), new Vector2(320f, 48f), teal,
                (i + 1).ToString(CultureInfo.InvariantCulture) + "  " + ToolCaption(tool), () => EditorSession.Tool = tool);
        }
        Switch("ClusterDigit", new Vector2(-775f, -140f), 320f, () => "Cluster " + EditorSession.ClusterDigit, () =>
        {
            // Steps through the digit characters, '3' to '4', and wraps from '9' to '0'.
            EditorSession.ClusterDigit = EditorSession.ClusterDigit == '9' ? '0' : (char)(EditorSession.ClusterDigit + 1);
            EditorSession.Tool = EditorTool.Cluster;
        });
        // The stored value runs 0, 1, 2 and round again, while the caption shows one more; an
        // unset value counts as 0 and reads "Worth 1".
        Switch("ClusterWorth", new Vector2(-775f, -194f), 320f, () => "Worth " + (Whole(EditorSession.ClusterSetting("trashVal")) + 1) + " a piece",
            () => EditorSession.SetClusterSetting("trashVal", v => ((Whole(v) + 1) % 3).ToString(CultureInfo.InvariantCulture)));
        kit.Button("ClusterFewer", canvas, new Vector2(-905f, -248f), Small, teal, "-", () => EditorSession.SetClusterSetting("amount", v => Shift(v, -1)));
        // The fallback "3,6" must match the one in Shift, or the first click would step from
        // another range than the one shown.
        Readout("ClusterAmount", new Vector2(-775f, -248f), 190f, () => "Pieces " + (EditorSession.ClusterSetting("amount") ?? "3,6").Replace(',', '-'));
        kit.Button("ClusterMore", canvas, new Vector2(-645f, -248f), Small, teal, "+", () => EditorSession.SetClusterSetting("amount", v => Shift(v, 1)));
        Switch("ClusterFloating", new Vector2(-775f, -302f), 320f, () => EditorSession.ClusterSetting("isFloating") == "true" ? "Floating: yes" : "Floating: no",
            () => EditorSession.SetClusterSetting("isFloating", v => v == "true" ? "false" : "true"));
        Switch("SceneryChoice", new Vector2(-775f, -356f), 320f, () => "Scenery: " + (EditorSession.ScenerySprite ?? EditorSession.SceneryChoices()[0]), () =>
        {
            var choices = EditorSession.SceneryChoices();
            var now = EditorSession.ScenerySprite ?? choices[0];
            // A sprite that is not among the choices gives index -1, so the next one is the first;
            // the remainder wraps the last round to the first.
            EditorSession.ScenerySprite = choices[(choices.ToList().IndexOf(now) + 1) % choices.Count];
            EditorSession.Tool = EditorTool.Scenery;
        });

        kit.Button(LevelEditorScene.SaveName, canvas, new Vector2(-860f, -420f), new Vector2(150f, 56f), teal, "Save", () => EditorSession.Save());
        kit.Button(LevelEditorScene.SaveDraftName, canvas, new Vector2(-695f, -420f), new Vector2(170f, 56f), teal, "Save draft", () => EditorSession.SaveDraft());
        kit.Button(LevelEditorScene.PlayName, canvas, new Vector2(-775f, -488f), new Vector2(320f, 64f), orange, "Play-test",
            () => EditorSession.PlayTest(LevelEditorScene.SceneName, LevelTable.OwnRow));

        // Below the map: what the reader says, and what the last save or play-test did.
        Readout("EditorTitle", new Vector2(-570f + 750f, -428f), 1500f, () => "Editing " + EditorSession.FileName + (!EditorSession.Unsaved ? "" : EditorSession.EverSaved ? " (changed since saved)" : " (not saved yet)"), 26f, TextAlign.Left);
        // The x is the left edge, -570, plus half the width, which keeps lines of different widths
        // flush on the left.
        Readout(LevelEditorScene.ProblemName, new Vector2(-570f + 760f, -468f), 1520f,
            () => EditorSession.Problem ?? "The level passes every check: ready to play and to save", 26f, TextAlign.Left);
        // Takes the read-out added last, so it must directly follow the problem line's Readout
        // call.
        screen.problem = screen.readouts[^1].Label;
        Readout(LevelEditorScene.StatusName, new Vector2(-570f + 750f, -508f), 1500f, () => EditorSession.Status, 24f, TextAlign.Left);
        kit.Text("EditorKeys", canvas, new Vector2(600f, -428f), 700f, EditorKeys.Help, 18f, Palette.Ink, TextAlign.Right, shadow: false);
    }

    /// <summary>
    /// The last arm also catches any tool without an arm of its own, which would then be captioned
    /// "Scenery".
    /// </summary>
    private static string ToolCaption(EditorTool tool) => tool switch
    {
        EditorTool.Terrain => "Terrain",
        EditorTool.Erase => "Open water",
        EditorTool.Start => "Start",
        EditorTool.Can => "Trash can",
        EditorTool.Cluster => "Trash cluster",
        EditorTool.Gravity => "Gravity zone",
        EditorTool.Size => "Size zone",
        _ => "Scenery",
    };

    /// <summary>
    /// Adapts a change that returns nothing to the function with a result that EditorSession.Change
    /// takes; it reports true even when clamping left the value as it was.
    /// </summary>
    private static void Header(Action<LevelDraft> change) => EditorSession.Change(d =>
    {
        change(d);
        return true;
    });

    private static void NextBackdrop(LevelDraft d)
    {
        var all = LevelFileReader.Backdrops;
        // No backdrop and a name not in the list both give -1, so the next step picks the first
        // entry; after the last comes null, the shore's own.
        var i = d.Backdrop == null ? -1 : all.ToList().IndexOf(d.Backdrop);
        d.Backdrop = i + 1 < all.Count ? all[i + 1] : null;
    }

    /// <summary>
    /// Accepts plain digits only: null, empty text, a sign, a space, a decimal point or an overflow
    /// all give 0.
    /// </summary>
    private static int Whole(string? text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    // The range "low,high" moved by one, kept from 0 to the most a cluster holds.
    private static string Shift(string? range, int by)
    {
        // A single number serves as both ends: "3" moved up by one gives "4,4".
        var parts = (range ?? "3,6").Split(',');
        var low = Math.Clamp(Whole(parts[0]) + by, 0, ClusterSettings.MaxPieces);
        // Clamped from the new low, so the range stays in order. At a limit it narrows: "0,3" down
        // gives "0,2", and "99,100" up gives "100,100".
        var high = Math.Clamp(Whole(parts.Length > 1 ? parts[1] : parts[0]) + by, low, ClusterSettings.MaxPieces);
        return low.ToString(CultureInfo.InvariantCulture) + "," + high.ToString(CultureInfo.InvariantCulture);
    }
}
