using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.State;
using Tidewrack.Tests.Desktop;
using Tidewrack.Tests.Menu;
using Xunit;

namespace Tidewrack.Tests.SceneData;

/// <summary>
/// Every level's start as the window draws it, on fresh progress (so the dark levels without a flashlight):
/// the character and every piece in view stand out from what lies around them, at least 3 to 1.
/// </summary>
public sealed class ShoreReadabilityTests : IDisposable
{
    private const float Least = 3f;
    private const int Frames = 30;

    // Pixels of a 1280 x 720 window that the top panels and the progress bar at the right cover.
    private const float TopPanels = 110f;
    private const float RightBar = 1230f;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tidewrack-shores-" + Guid.NewGuid().ToString("N"));

    public ShoreReadabilityTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void TheCharacterAndThePiecesStandOutOnEveryShore()
    {
        var levels = Enumerable.Range(0, LevelCatalog.Count).ToList();
        Parallel.ForEach(levels, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, level =>
        {
            var script = $"level{level}.txt";
            File.WriteAllText(Path.Combine(_dir, script), $"until scene {Levels.SceneName(level)}\nframes {Frames}\nuntil drawn\nscreenshot level{level}.png\nquit\n");
            var (code, _, error) = ProgramProcess.Run(_dir, TimeSpan.FromSeconds(120),
                ["--headless", "--script", script, "--data-dir", Path.Combine(_dir, "data" + level), "--seed", "1", "--scene", Levels.SceneName(level)]);
            Assert.True(code == 0, $"level {level}: exit {code}: {error}");
        });

        var problems = new List<string>();
        foreach (var level in levels)
        {
            using var h = new EngineHarness(1);
            var character = LevelStart.Load(h, level);
            h.Step(Frames);
            var shot = new Readability(Path.Combine(_dir, $"level{level}.png"));
            var camera = Camera.Main!;
            // The character stands on its feet, 0.8 wide and 0.95 high; a piece is drawn around its centre.
            void Check(string what, Vector3 centre, float halfWidth, float below, float above)
            {
                var topLeft = camera.WorldToScreen(centre + new Vector3(-halfWidth, above, 0f));
                var bottomRight = camera.WorldToScreen(centre + new Vector3(halfWidth, -below, 0f));
                // Only what is in view, clear of the panels at the top and the bar at the right.
                if (topLeft.X < 0f || topLeft.Y < TopPanels || bottomRight.X > RightBar || bottomRight.Y > 720f)
                    return;
                if (shot.SpriteProblem($"level {level}: {what}", topLeft, bottomRight, Least) is { } problem)
                    problems.Add(problem);
            }
            Check("the character", character.Transform.Position, 0.45f, 0.02f, 1.02f);
            foreach (var piece in h.Scene.All<trash>().Where(t => t.bc != null && t.bc.Enabled))
                Check($"the piece at {piece.Transform.Position.X:0.#}, {piece.Transform.Position.Y:0.#}", piece.Transform.Position, 0.45f, 0.45f, 0.45f);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
