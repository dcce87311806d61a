using System.Globalization;
using System.Numerics;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.State;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>
/// The level select: an entry for every level that exists, in rows of up to nine, each a button that starts
/// its level. An entry's face is coloured by <see cref="Stages"/>; child 0 is its number, child 1 the marker
/// (a lock until the level opens, then hidden, a checkmark or a crown), child 2 its best time.
/// </summary>
internal sealed class LevelSelectPanel : IMenuPanel
{
    public const string PanelName = "LevelSelect";
    public const string EntriesName = "LevelEntries";
    public const string BackName = "LevelsBack";
    public const int Columns = 9;

    /// <summary>The entry's size in the level list's units; the markers' places fit it.</summary>
    private static readonly Vector2 EntrySize = new(112f, 112f);
    private static readonly Vector2 Spacing = new(172f, 168f);

    // The room for the entries: below the title, above the Back button and the crowns line, within the board's sides.
    private const float RoomTop = 255f;
    private const float RoomBottom = -312f;
    private const float RoomWidth = 1560f;

    // An entry reaches above its centre to the top of its crown, below it to the foot of its best time.
    private const float EntryAbove = 73f;
    private const float EntryBelow = 92f;

    public static string EntryName(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);

    public int Order => 30;

    public void Build(MenuSceneParts parts)
    {
        var art = parts.Art;
        var panel = new SceneObject(PanelName, parts.Canvas);
        // Hidden only once the menu has started: its entries are set up at the menu's start, not at its first showing.
        panel.DeactivateAfterStart();
        parts.LevelPanel = panel;
        var root = panel.Transform;
        var title = MenuBoard.Build(parts, root, 1720f, "Choose a level", 1200f);

        var count = PlayableCount();
        var rows = (count + Columns - 1) / Columns;
        // Spread the entries evenly over the rows (ten levels: two rows of five, not nine and one).
        var columns = Math.Max(1, (count + rows - 1) / Math.Max(1, rows));
        // A short list is drawn larger; a full one shrinks to keep clear of the title and the back button.
        var height = MathF.Max(1f, (rows - 1) * Spacing.Y + EntryAbove + EntryBelow);
        var scale = MathF.Min(1.6f, MathF.Min(RoomWidth / (columns * Spacing.X), (RoomTop - RoomBottom) / height));
        var list = new SceneObject(EntriesName, root);
        var middle = (RoomTop + RoomBottom) / 2f - (EntryAbove - EntryBelow) / 2f * scale;
        list.Transform.LocalPosition = new Vector3(0f, middle, 0f);
        list.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var plainFace = art.Sprite("ui_level_locked");
        var lockIcon = art.Sprite("icon_lock");
        Button? first = null;
        for (var i = 0; i < count; i++)
        {
            var row = i / columns;
            var inRow = Math.Min(columns, count - row * columns);
            var at = new Vector2((i % columns - (inRow - 1) / 2f) * Spacing.X, ((rows - 1) / 2f - row) * Spacing.Y);
            var level = i;
            var face = MenuArt.Pale(ThemeFace(art, i) ?? plainFace);
            var entry = parts.Kit.Button(EntryName(i), list.Transform, at, EntrySize, MenuArt.Button(face, Palette.Locked, 40f, tint: Palette.Locked), null, () => parts.Table.PlayLevel(level));
            entry.SceneObject.Add<OpenLevelFocus>().level = level;
            first ??= entry;
            parts.Kit.Text("Number", entry.Transform, new Vector2(0f, -26f), EntrySize.X, (i + 1).ToString(CultureInfo.InvariantCulture), 40f, Palette.Ink, shadow: false);
            parts.Kit.Image("Marker", entry.Transform, new Vector2(0f, 20f), lockIcon, 3, lockIcon == null ? Palette.Ink : Vector4.One);
            parts.Kit.Text("Best", entry.Transform, new Vector2(0f, -76f), Spacing.X, "", 22f, Palette.Ink, shadow: false);
        }

        GhostMarks.Build(art, parts.Kit, list.Transform, count);
        panel.Add<BestTimeLabels>().levels = list.Transform;
        var stages = panel.Add<Stages>();
        stages.levels = list.Transform;
        stages.completedColor = Palette.Won;
        stages.completedGood = Palette.AllCollected;
        stages.checkmark = MenuArt.Enlarge(MenuArt.SpriteOrBlock(art, "icon_check", 14, 12), 5);
        stages.crown = MenuArt.Enlarge(MenuArt.SpriteOrBlock(art, "icon_crown", 17, 13), 4);
        var won = panel.Add<CampaignWon>();
        won.levels = list.Transform;
        won.title = title;
        won.crowns = parts.Kit.Text("Crowns", root, new Vector2(160f, -370f), 1100f, "", 36f, Palette.Deep, shadow: false);

        var back = MenuBoard.Back(parts, root, BackName, -640f);
        parts.AddPage(parts.LevelPanel, first ?? back);
    }

    /// <summary>The entry face of the level's theme ("ui_level_harbour"), if the level has a file and its theme a face.</summary>
    private static Sprite? ThemeFace(LevelArt art, int level) =>
        level < LevelCatalog.Count ? art.Sprite(LevelCatalog.Get(level).Shore.Face) : null;

    /// <summary>How many levels can be played: "Level_0", "Level_1" ... without a gap, at most as many as the progress holds.</summary>
    public static int PlayableCount()
    {
        var n = 0;
        while (n < Stats.LevelCount && Scenes.Exists(Levels.SceneName(n)))
            n++;
        return n;
    }
}
