/*
 * Starts the program on a copied save, flips the sound effects switch by script, closes the window
 * from outside and reads the save back. The save has to hold the flipped switch and keep the trash
 * total and level states of the fixture.
 */
using System.Globalization;
using Tidewrack.State;
using Tidewrack.Tests.State;
using Xunit;

namespace Tidewrack.Tests.Desktop;

[Collection(ProgramCollection.Prefix + nameof(WindowCloseTests))]
public sealed class WindowCloseTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tidewrack-close-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DesktopFact]
    public void Closing_the_window_saves_what_a_way_out_would()
    {
        File.Copy(Path.Combine(SaveFixtures.Folder, "progress.sub"), SaveSystem.PathIn(_dir));
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{\"policy\": 1}");
        File.WriteAllText(Path.Combine(_dir, "switch.txt"), $"until shown SfxSwitch {WatchedProgram.Within}\nclick SfxSwitch\nframes 5\nprint switched\n");
        var expected = SaveFixtures.Expected("progress");

        using var desktop = new DesktopSession();
        using (var program = desktop.StartProgram(_dir, "--script", "switch.txt", "--mute", "--data-dir", _dir))
        {
            // The script prints this five frames after the click, so the close comes after the
            // change it should save.
            program.AwaitOutput("switched");
            var window = desktop.Xdotool("search", "--name", "^Tidewrack$").Split('\n')[0];

            WindowClose.Send(desktop.Display, ulong.Parse(window, CultureInfo.InvariantCulture));

            // The save is read after the exit, when the program can no longer be writing it.
            Assert.True(program.AwaitExit() == 0, program.Errors);
        }

        Assert.True(PlayerDataReader.TryRead(File.ReadAllBytes(SaveSystem.PathIn(_dir)), out var saved, out var problem), problem);
        Assert.Equal(!expected.enabledSFX, saved.enabledSFX);
        Assert.Equal(expected.trashTotal, saved.trashTotal);
        Assert.Equal(expected.levelsStatus, saved.levelsStatus);
    }
}
