using Tidewrack.Desktop;
using Tidewrack.Platform;

namespace Tidewrack.Tests.SceneData;

/// <summary>
/// Draws the engine's present state as the program draws it, with the program's own renderer on a graphics
/// device borrowed from an offscreen window (as a headless run's screenshots are), into PNG files in a folder.
/// Needs a display in this process (the suite runs under Xvfb).
/// </summary>
internal sealed class SceneShots : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly TidewrackGame _device;
    private readonly string _folder;

    public SceneShots(Engine engine, string folder)
    {
        _folder = folder;
        ContentLibrary.Current ??= ContentLibrary.LoadDefault();
        var session = new GameSession(new LaunchOptions { Headless = true, Mute = true }, engine, null, TextWriter.Null, TextWriter.Null);
        _device = Display.OpenOffscreen(session, out var problem)
            ?? throw new InvalidOperationException($"no graphics device for screenshots: {problem}");
    }

    /// <summary>Why no screenshot can be drawn in this process, or null when one can.</summary>
    public static string? Missing => Display.Missing();

    /// <summary>Draws the frame, keeps it as NAME.png and gives its pixels.</summary>
    public SpriteImage Take(string name)
    {
        var path = Path.Combine(_folder, name + ".png");
        _device.Capture(path, Width, Height);
        return PngFile.Read(File.ReadAllBytes(path), path, name);
    }

    public void Dispose() => _device.Dispose();
}

/// <summary>A test that draws frames in its own process: skipped where no display is there (the suite runs under Xvfb).</summary>
public sealed class DrawnFactAttribute : Xunit.FactAttribute
{
    public DrawnFactAttribute()
    {
        if (SceneShots.Missing is { } reason)
            Skip = $"Needs a display in the test process ({reason}): run the tests under xvfb-run.";
    }
}
