using Tidewrack.Platform;
using Tidewrack.Tests.Desktop;
using Xunit;

namespace Tidewrack.Tests.SceneData;

/// <summary>The real program plays Level_0 from a script and the screenshots show the character on its way.</summary>
[Collection(ProgramCollection.Prefix + nameof(Level0ScreenshotTests))]
public sealed class Level0ScreenshotTests : IDisposable
{
    // The cap of the character's sprite, a colour no other sprite of the level shows untinted.
    private const int Cap = 0x3FC6C0;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tidewrack-level0-" + Guid.NewGuid().ToString("N"));

    public Level0ScreenshotTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_scripted_run_shows_the_character_standing_upside_down_under_the_cliff_and_small_in_the_pipe()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "fixtures", "scripts", "level0-playthrough.txt");
        var (code, _, error) = ProgramProcess.Run(_dir, TimeSpan.FromSeconds(120),
            "--headless", "--scene", "Level_0", "--seed", "1", "--script", script, "--data-dir", _dir);
        Assert.True(code == 0, $"exit {code}: {error}");

        var start = CapBox("start.png");
        var dune = CapBox("dune.png");
        var cliff = CapBox("cliff.png");
        var pipe = CapBox("pipe.png");
        Assert.True(start.Top > 360, $"at the start the character stands low in the view (cap at y {start.Top})");
        Assert.True(dune.Top > 360, $"on the dune it is still below the middle (cap at y {dune.Top})");
        // The map's top lies below the panels at the top (a quarter of the height), the cliff's underside just below;
        // the view, zoomed out by the run, shows it a little lower.
        Assert.True(cliff.Bottom < 330, $"under the cliff it hangs high in the view (cap at y {cliff.Bottom})");
        Assert.True(pipe.Count < dune.Count * 0.8, $"in the pipe it is smaller ({pipe.Count} cap pixels against {dune.Count})");
    }

    // Where the cap colour shows in a screenshot, left of the progress bar and outside the panel at the top left.
    private (int Top, int Bottom, int Count) CapBox(string file)
    {
        var path = Path.Combine(_dir, file);
        var image = PngFile.Read(File.ReadAllBytes(path), path, file);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        int top = int.MaxValue, bottom = -1, count = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 340; x < 1200; x++)
            {
                var i = (y * image.Width + x) * 4;
                if (!Near(image.Pixels[i], Cap >> 16) || !Near(image.Pixels[i + 1], Cap >> 8 & 255) || !Near(image.Pixels[i + 2], Cap & 255))
                    continue;
                count++;
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        Assert.True(count > 0, $"{file} does not show the character");
        return (top, bottom, count);
    }

    private static bool Near(byte value, int expected) => Math.Abs(value - expected) <= 3;
}
