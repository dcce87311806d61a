using System.Globalization;
using System.Numerics;
using Tidewrack.Editor;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelEditor;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>
/// The extras' way to levels of one's own: a "Level editor" button, and a "Custom levels" button opening a
/// list of the level files in the data folder's levels folder, each with its best time, to play or to edit.
/// </summary>
internal sealed class CustomLevelsPanel : IMenuPanel
{
    public const string PanelName = "CustomLevels";
    public const string OpenName = "OpenCustomLevels";
    public const string EditorName = "OpenLevelEditor";
    public const string NewName = "CustomNew";
    public const string MoreName = "CustomMore";
    public const string BackName = "CustomBack";
    public const string MessageName = "CustomMessage";
    public const int Shown = 7;

    public static string PlayName(int i) => "CustomPlay" + i.ToString(CultureInfo.InvariantCulture);

    public static string EditName(int i) => "CustomEdit" + i.ToString(CultureInfo.InvariantCulture);

    // After the extras, on whose board its two buttons go.
    public int Order => 11;

    /// <summary>The two buttons on the extras' board, and the list they lead to, seven levels a page.</summary>
    public void Build(MenuSceneParts parts)
    {
        var art = parts.Art;
        var kit = parts.Kit;
        var extras = parts.ExtrasPanel;
        var teal = MenuArt.Button(art.Sprite("ui_button"), Palette.Teal, 34f);
        var board = extras.Transform;
        kit.Button(EditorName, board, new Vector2(-20f, -370f), new Vector2(300f, 84f), teal, "Level editor", () =>
        {
            if (!EditorSession.IsOpen)
                EditorSession.BeginNew();
            parts.Menu.LeaveFor(LevelEditorScene.SceneName);
        });

        var panel = new SceneObject(PanelName, parts.Canvas);
        panel.SetActive(false);
        var root = panel.Transform;
        MenuBoard.Build(parts, root, 1320f, "Custom levels", 1100f);
        var message = kit.Text(MessageName, root, new Vector2(0f, 245f), 1200f, "", 28f, Palette.Ink, shadow: false);
        var names = CustomLevels.Names();
        if (names.Count == 0)
            message.Text = "No levels of your own yet: make one with New level";
        // A file dropped into the folder under a name no level may have would otherwise just not be there.
        if (PassedOverText(CustomLevels.PassedOver()) is { } passedOver)
            message.Text = passedOver;
        Button? first = null;
        // Seven levels a page; "More" turns the pages.
        var pages = new List<SceneObject>();
        for (var i = 0; i < names.Count; i++)
        {
            if (i % Shown == 0)
            {
                pages.Add(new SceneObject("CustomPage" + pages.Count.ToString(CultureInfo.InvariantCulture), root));
                pages[^1].SetActive(pages.Count == 1);
            }
            var page = pages[^1].Transform;
            var name = names[i];
            var y = 180f - i % Shown * 72f;
            var best = CustomTimes.Best(name);
            var time = best > 0f ? "best " + best.ToString("0.0", CultureInfo.InvariantCulture) + " s" : "not won yet";
            kit.Text("CustomName" + i, page, new Vector2(-270f, y), 560f, Shortened(name, 18) + "   " + time, 30f, Palette.Ink, TextAlign.Left, shadow: false);
            var play = kit.Button(PlayName(i), page, new Vector2(200f, y), new Vector2(200f, 62f), teal, "Play", () => Play(name, message, panel));
            first ??= play;
            kit.Button(EditName(i), page, new Vector2(420f, y), new Vector2(200f, 62f), teal, "Edit", () =>
            {
                if (EditorSession.Open(CustomLevels.PathOf(name), out var problem))
                    parts.Menu.LeaveFor(LevelEditorScene.SceneName);
                else
                    message.Text = problem ?? "";
            });
        }
        var fresh = kit.Button(NewName, root, new Vector2(100f, -370f), new Vector2(300f, 84f), teal, "New level", () =>
        {
            EditorSession.BeginNew();
            parts.Menu.LeaveFor(LevelEditorScene.SceneName);
        });
        if (pages.Count > 1)
        {
            var shown = 0;
            kit.Button(MoreName, root, new Vector2(440f, -370f), new Vector2(220f, 84f), teal, "More", () =>
            {
                pages[shown].SetActive(false);
                shown = (shown + 1) % pages.Count;
                pages[shown].SetActive(true);
            });
        }
        var orange = art.Sprite("ui_button_orange");
        kit.Button(BackName, root, new Vector2(-440f, -370f), new Vector2(300f, 84f), MenuArt.Button(orange, Palette.Coral, 40f), "Back", () => parts.Menu.NavigateToLvls(extras));

        kit.Button(OpenName, board, new Vector2(320f, -370f), new Vector2(300f, 84f), teal, "Custom levels", () => parts.Menu.NavigateToLvls(panel));
        // The keys start on the first level's Play, and Back returns to the extras.
        parts.AddPage(panel, first ?? fresh, extras);
    }

    // A level that cannot be played says why, in the reader's words.
    /// <summary>What the list says of the files it leaves out: the first (cut short when long) and how many more.</summary>
    public static string? PassedOverText(IReadOnlyList<string> files)
    {
        if (files.Count == 0)
            return null;
        var file = Shortened(files[0], 16);
        var more = files.Count > 1 ? $" +{files.Count - 1} more" : "";
        return $"Not listed: {file}{more} (a name is 1-40 of A-Z, 0-9, - and _)";
    }

    // A name as long as a line has room for, its end cut off and marked.
    private static string Shortened(string name, int room) => name.Length <= room ? name : name[..(room - 3)] + "...";

    private static void Play(string name, Label message, SceneObject panel)
    {
        var level = CustomLevels.Read(CustomLevels.PathOf(name), out var problem);
        if (level == null)
        {
            message.Text = problem ?? "";
            return;
        }
        ReturnPanel.Leaving(panel);
        CustomPlay.Start(level, State.Levels.MainMenuScene, LevelTable.OwnRow);
    }
}
