using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Desktop;

[Collection(ProgramCollection.Prefix + nameof(WindowTests))]
public sealed class WindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tidewrack-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_window_draws_the_demo_scene_and_saves_it_as_a_screenshot()
    {
        var shot = Path.Combine(_dir, "demo.png");

        var (code, _, error) = ProgramProcess.Run(_dir, TimeSpan.FromSeconds(90),
            "--scene", "Demo", "--frames", "30", "--screenshot", shot, "--data-dir", _dir, "--seed", "1");

        Assert.True(code == 0, $"exit {code}: {error}");
        var colours = new ScreenshotColours(shot);
        Assert.Equal((1280, 720), (colours.Width, colours.Height));
        // The sky is the camera's background; the coral button and the sand title are drawn over it.
        Assert.True(colours.Share(0x5C9ED1) > 0.25, "the sky colour fills much of the view");
        Assert.True(colours.Share(0xED734D) > 0.01, "the coral button is there");
        Assert.True(colours.Share(0xF5E0A8) > 0.002, "the sand title is there");
        Assert.True(colours.ColourCount > 20, $"only {colours.ColourCount} colours");
    }

    [DesktopFact]
    public void A_dark_level_in_the_window_looks_as_it_does_offscreen()
    {
        // The window draws straight to its back buffer, laying the lit world over it between light passes; a
        // headless run draws into a frame of its own. Both must give the same picture (a frame that lost its
        // first passes showed a black cave). The window gets a display of its own: on the shared one another
        // test's window takes the focus, and a level that loses the focus pauses.
        var window = Path.Combine(_dir, "window.png");
        var offscreen = Path.Combine(_dir, "offscreen.png");
        string[] level = ["--scene", "Level_1", "--frames", "30", "--data-dir", _dir, "--seed", "1", "--mute"];
        using var desktop = new DesktopSession();

        var (code, _, error) = ProgramProcess.Run(_dir, TimeSpan.FromSeconds(90),
            new Dictionary<string, string> { ["DISPLAY"] = desktop.Display, ["ALSOFT_DRIVERS"] = "null" }, [.. level, "--screenshot", window]);
        Assert.True(code == 0, $"exit {code}: {error}");
        (code, _, error) = ProgramProcess.Run(_dir, TimeSpan.FromSeconds(90), [.. level, "--headless", "--screenshot", offscreen]);
        Assert.True(code == 0, $"exit {code}: {error}");

        var a = PngFile.Read(File.ReadAllBytes(window), window, "window");
        var b = PngFile.Read(File.ReadAllBytes(offscreen), offscreen, "offscreen");
        Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
        var differ = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
            if (a.Pixels[i] != b.Pixels[i] || a.Pixels[i + 1] != b.Pixels[i + 1] || a.Pixels[i + 2] != b.Pixels[i + 2])
                differ++;
        // A rectangle edge on a half pixel may round the other way in the back buffer, nothing more.
        Assert.True(differ < a.Width * a.Height / 1000, $"{differ} pixels differ");
    }

    [DesktopFact]
    public void A_script_plays_a_level_in_the_window_as_it_does_headless()
    {
        // The window steps the game by exactly the headless frame's time: a step that differed in its last digits
        // moved some physics steps to the next frame, and Level_1's route collected 26 pieces there, 30 headless.
        var route = Path.Combine(AppContext.BaseDirectory, "fixtures", "scripts", "Level_1.txt");
        using var desktop = new DesktopSession();
        var collected = new List<string>();
        foreach (var headless in new[] { false, true })
        {
            var data = Path.Combine(_dir, headless ? "headless" : "window");
            string[] run = ["--scene", "Level_1", "--script", route, "--data-dir", data, "--seed", "1", "--mute", .. headless ? new[] { "--headless" } : []];
            var (code, _, error) = ProgramProcess.Run(_dir, TimeSpan.FromSeconds(90),
                new Dictionary<string, string> { ["DISPLAY"] = desktop.Display, ["ALSOFT_DRIVERS"] = "null" }, run);
            Assert.True(code == 0, $"exit {code}: {error}");
            string output;
            (code, output, error) = ProgramProcess.Run(_dir, TimeSpan.FromSeconds(30), "progress", "--data-dir", data);
            Assert.True(code == 0, $"exit {code}: {error}");
            collected.Add(System.Text.Json.JsonDocument.Parse(output).RootElement.GetProperty("trashTotal").ToString());
        }
        Assert.NotEqual("0", collected[1]);
        Assert.Equal(collected[1], collected[0]);
    }

    [WindowFact]
    public void A_headless_run_takes_its_screenshot_offscreen()
    {
        var shot = Path.Combine(_dir, "headless.png");

        var (code, _, error) = ProgramProcess.Run(_dir, TimeSpan.FromSeconds(90),
            "--headless", "--frames", "10", "--screenshot", shot, "--data-dir", _dir);

        Assert.True(code == 0, $"exit {code}: {error}");
        var image = PngFile.Read(File.ReadAllBytes(shot), shot, "headless");
        Assert.Equal((1280, 720), (image.Width, image.Height));
    }

    [WindowFact]
    public void A_headless_script_shows_the_read_out_with_F3_as_the_window_does()
    {
        File.WriteAllText(Path.Combine(_dir, "f3.txt"), "frames 40\nscreenshot plain.png\npress F3\nframes 1\nscreenshot readout.png\nquit\n");

        var (code, _, error) = ProgramProcess.Run(_dir, TimeSpan.FromSeconds(90),
            "--headless", "--scene", "Demo", "--script", "f3.txt", "--data-dir", _dir, "--seed", "1");

        Assert.True(code == 0, $"exit {code}: {error}");
        var plain = new ScreenshotColours(Path.Combine(_dir, "plain.png"));
        var readout = new ScreenshotColours(Path.Combine(_dir, "readout.png"));
        // The read-out's lines of text stand in the sky at the top left.
        var changed = 0;
        for (var y = 5; y < 120; y += 2)
            for (var x = 5; x < 200; x += 2)
                if (plain.Brightness(x, y) != readout.Brightness(x, y))
                    changed++;
        Assert.True(changed > 100, $"only {changed} pixels of the top left changed");
    }

    [WindowFact]
    public void A_press_of_the_demo_button_is_heard()
    {
        // OpenAL's wave driver records everything played into a file.
        var wav = Path.Combine(_dir, "heard.wav");
        var conf = Path.Combine(_dir, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n");
        File.WriteAllText(Path.Combine(_dir, "press.txt"), "frames 10\nclick DemoButton\nframes 30\nquit\n");
        var environment = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = conf };

        var (code, _, error) = ProgramProcess.Run(_dir, TimeSpan.FromSeconds(90), environment,
            "--scene", "Demo", "--script", "press.txt", "--data-dir", _dir);

        Assert.True(code == 0, $"exit {code}: {error}");
        Assert.True(Loudest(File.ReadAllBytes(wav)) > 0.1f, "the hop sound is in the recording");
    }

    /// <summary>
    /// The loudest sample of a 16-bit or float WAV file. The game resets the sound output once as it opens (to
    /// turn on its limiter), and the wave driver then starts its file again after the first header: the
    /// recording is what follows the last header.
    /// </summary>
    private static float Loudest(byte[] wav)
    {
        var header = 0;
        while (wav.AsSpan(header + 4).IndexOf("RIFF"u8) is var next && next >= 0 && next < 256)
            header += 4 + next;
        wav = wav[header..];
        var fmt = wav.AsSpan().IndexOf("fmt "u8);
        var bits = BitConverter.ToUInt16(wav, fmt + 22);
        var data = wav.AsSpan().IndexOf("data"u8);
        var length = Math.Min(BitConverter.ToInt32(wav, data + 4), wav.Length - data - 8);
        var loudest = 0f;
        for (var i = data + 8; i + bits / 8 <= data + 8 + length; i += bits / 8)
            loudest = MathF.Max(loudest, MathF.Abs(bits == 16 ? BitConverter.ToInt16(wav, i) / 32768f : BitConverter.ToSingle(wav, i)));
        return loudest;
    }
}
