using System.Globalization;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;
using Xunit;
using Xunit.Abstractions;

namespace Tidewrack.Tests.SceneData;

/// <summary>
/// Every level as a new player sees it (no flashlight bought), at its start and halfway along, drawn by the
/// program's renderer: the character and the trash pieces in view stand out from what lies around them at 3 to 1
/// or more. Each moment is drawn three times: whole, without the character, and without the pieces as well, so
/// that the pixels that change are exactly theirs.
/// </summary>
public sealed class ShoreContrastTests : IDisposable
{
    public const float Needed = TextContrast.Large;

    /// <summary>Set to a folder to keep the screenshots there to look at.</summary>
    public const string KeepVariable = "TIDEWRACK_CONTRAST_SHOTS";

    private readonly ITestOutputHelper _output;
    private readonly string _dir;
    private readonly bool _keep;

    public ShoreContrastTests(ITestOutputHelper output)
    {
        _output = output;
        var keep = Environment.GetEnvironmentVariable(KeepVariable);
        _keep = !string.IsNullOrEmpty(keep);
        _dir = _keep ? keep! : Path.Combine(Path.GetTempPath(), "tidewrack-contrast-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        if (!_keep)
            Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// What one moment of a level measured: the character's contrast by its best band and by all its pixels, and
    /// the same for the pieces seen whole (sorted, lowest first).
    /// </summary>
    private sealed record Moment(string Name, float Character, float CharacterWhole, List<float> Pieces, List<float> PiecesWhole)
    {
        public override string ToString() =>
            $"{Name}: character {Character:F2} (whole {CharacterWhole:F2}); {Pieces.Count} pieces, lowest {Low(Pieces)} median {Mid(Pieces)} (whole {Low(PiecesWhole)} / {Mid(PiecesWhole)})";

        private static string Low(List<float> l) => l.Count == 0 ? "-" : l[0].ToString("F2", CultureInfo.InvariantCulture);

        private static string Mid(List<float> l) => l.Count == 0 ? "-" : l[l.Count / 2].ToString("F2", CultureInfo.InvariantCulture);
    }

    [DrawnFact]
    public void The_character_and_the_pieces_stand_out_in_every_level()
    {
        var moments = new List<Moment>();
        using (var h = new EngineHarness())
        using (var shots = new SceneShots(h.Engine, _dir))
        {
            for (var number = 0; number < LevelCatalog.Count; number++)
            {
                var hero = LevelStart.Load(h, number);
                h.Step(60);
                moments.Add(Measure(shots, $"Level_{number} start", hero));
                MoveHalfway(number, hero);
                h.Step(90);
                moments.Add(Measure(shots, $"Level_{number} middle", hero));
            }
        }
        foreach (var m in moments)
            _output.WriteLine(m.ToString());
        var problems = moments.Where(m => m.Character < Needed || m.Pieces.Any(p => p < Needed)).ToList();
        Assert.True(problems.Count == 0, $"under {Needed} to 1:\n" + string.Join("\n", problems));
        // The middle of every level shows pieces to measure.
        Assert.All(moments.Where(m => m.Name.EndsWith("middle", StringComparison.Ordinal)), m => Assert.NotEmpty(m.Pieces));
    }

    private static Moment Measure(SceneShots shots, string name, SceneObject hero)
    {
        var file = name.Replace(' ', '-');
        var whole = shots.Take(file);
        var looks = Drawn(hero.Transform);
        Show(looks, false);
        var noCharacter = shots.Take(file + "-no-character");
        var pieces = EngineHarness.RunningScene.FindAll<trash>().SelectMany(t => Drawn(t.Transform)).ToList();
        Show(pieces, false);
        var empty = shots.Take(file + "-no-pieces");
        Show(pieces, true);
        Show(looks, true);

        var heroMask = StandOut.Differ(whole, noCharacter);
        var heroPixels = heroMask.Select((m, i) => m ? i : -1).Where(i => i >= 0).ToArray();
        Assert.True(heroPixels.Length >= StandOut.FewestPixels, $"{name}: the character is not in view");
        var pieceMask = StandOut.Differ(noCharacter, empty);
        var hud = Hud();
        var groups = StandOut.Groups(pieceMask, whole.Width).Where(g => InOpenView(g, whole.Width, whole.Height, hud)).ToList();
        return new Moment(name,
            StandOut.Ratio(heroPixels, whole, noCharacter, heroMask, bestBand: true),
            StandOut.Ratio(heroPixels, whole, noCharacter, heroMask),
            [.. groups.Select(g => StandOut.Ratio(g, noCharacter, empty, pieceMask, bestBand: true)).Order()],
            [.. groups.Select(g => StandOut.Ratio(g, noCharacter, empty, pieceMask)).Order()]);
    }

    /// <summary>Where the panels and bars over the view are, in pixels (left, top, right, bottom).</summary>
    private static List<(float L, float T, float R, float B)> Hud()
    {
        const float scale = SceneShots.Width / (float)Canvas.Width;
        return [.. EngineHarness.RunningScene.FindAll<Image>().Where(i => i.SceneObject.ActiveInHierarchy && i.Color.W > 0f).Select(i =>
        {
            var rect = i.Require<UiRect>();
            var c = rect.Centre;
            var half = rect.WorldSize / 2f;
            return ((c.X - half.X + Canvas.Width / 2f) * scale, (Canvas.Height / 2f - c.Y - half.Y) * scale,
                (c.X + half.X + Canvas.Width / 2f) * scale, (Canvas.Height / 2f - c.Y + half.Y) * scale);
        })];
    }

    /// <summary>
    /// Whether a piece is seen whole with what lies around it: not cut by the view's edge nor beside a panel over
    /// the view, whose pixels its ring would take for the ground behind it.
    /// </summary>
    private static bool InOpenView(int[] group, int width, int height, List<(float L, float T, float R, float B)> hud)
    {
        const int reach = StandOut.Gap + StandOut.Band;
        int x0 = group.Min(i => i % width) - reach, x1 = group.Max(i => i % width) + reach;
        int y0 = group.Min(i => i / width) - reach, y1 = group.Max(i => i / width) + reach;
        return x0 >= 0 && y0 >= 0 && x1 < width && y1 < height && !hud.Any(r => x1 >= r.L && x0 <= r.R && y1 >= r.T && y0 <= r.B);
    }

    // What an object and its children draw that shows now (its outline too).
    private static List<SpriteRenderer> Drawn(Transform t)
    {
        var list = new List<SpriteRenderer>();
        if (t.SceneObject.Get<SpriteRenderer>() is { Visible: true } r)
            list.Add(r);
        for (var i = 0; i < t.ChildCount; i++)
            list.AddRange(Drawn(t.GetChild(i)));
        return list;
    }

    private static void Show(List<SpriteRenderer> renderers, bool shown)
    {
        foreach (var r in renderers)
            r.Visible = shown;
    }

    /// <summary>Puts the character on the ground in the column of the level's middle piece (by x), so the view shows that part of the level.</summary>
    private static void MoveHalfway(int number, SceneObject hero)
    {
        var level = LevelCatalog.Get(number);
        var layout = new LevelLayout(level);
        var pieces = EngineHarness.RunningScene.FindAll<trash>().Select(t => t.Transform.Position).OrderBy(p => p.X).ToList();
        var target = pieces.Count == 0 ? layout.Floor((level.PlayerStart.X + level.Trashcan.X) / 2, 0) : pieces[pieces.Count / 2];
        var column = Math.Clamp((int)MathF.Floor(target.X), 0, level.Width - 1);
        var row = Math.Clamp((int)MathF.Floor(target.Y - layout.Bottom), 0, level.Height - 1);
        bool Solid(int y) => TerrainTiles.SpriteName(level, column, y) != null;
        // The highest floor at or below the piece, else the lowest one anywhere in the column.
        var floor = -1;
        for (var y = row; y >= 1 && floor < 0; y--)
            if (!Solid(y) && Solid(y - 1))
                floor = y;
        for (var y = 1; y < level.Height && floor < 0; y++)
            if (!Solid(y) && Solid(y - 1))
                floor = y;
        if (floor < 0)
            return;
        hero.Transform.Position = layout.Floor(column, floor) + new System.Numerics.Vector3(0f, 0.6f, 0f);
    }
}
