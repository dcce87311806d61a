/*
 * Feeds damaged save files to SaveLoad.LoadStats and checks that the game falls back to the
 * default progress, logs one warning and moves the file aside. DamagedFiles holds a named recipe
 * for each kind of damage, mostly a valid default save with a few bytes changed by Replace or
 * SetArrayLength. Two more tests cover how many damaged files are kept and a file that cannot be
 * read, which must stay in place. SaveFolder supplies the folder and the captured log lines.
 */
using System.Buffers.Binary;
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.State;

public sealed class DamagedSaveTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Only the names are passed as theory data; the test looks up the recipe and builds the bytes
    /// itself.
    /// </summary>
    public static TheoryData<string> Cases => new(DamagedFiles.Keys);

    /// <summary>
    /// The replacements are as long as what they replace, so everything behind them keeps its
    /// offset and only the named defect is present. The last entry starts with a whole valid save,
    /// so its size alone has to be what gets it refused.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> DamagedFiles = new()
    {
        ["empty"] = () => [],
        ["text"] = () => "trashTotal=9999\n"u8.ToArray(),
        ["zeros"] = () => new byte[643],
        ["another class"] = () => Replace(Default(), "PlayerData"u8, "PlayerDatX"u8),
        ["truncated in the arrays"] = () => Default()[..400],
        ["truncated before the end marker"] = () => Default()[..^1],
        ["array longer than the file"] = () => SetArrayLength(Default(), 6, 200),
        ["absurd array length"] = () => SetArrayLength(Default(), 3, int.MaxValue),
        ["negative array length"] = () => SetArrayLength(Default(), 7, -1),
        ["reference to a missing record"] = () => Replace(Default(), [9, 4, 0, 0, 0], [9, 99, 0, 0, 0]),
        ["member missing"] = () => Replace(Default(), "trashTotal"u8, "trashTotaX"u8),
        ["member of another type"] = () => Replace(Default(), [8, 1, 1, 1, 1, 1, 8], [11, 1, 1, 1, 1, 1, 8]),
        ["array of another type"] = () => Replace(Default(), [0x0F, 4, 0, 0, 0, 10, 0, 0, 0, 1], [0x0F, 4, 0, 0, 0, 10, 0, 0, 0, 8]),
        ["larger than any save"] = () => [.. Default(), .. new byte[PlayerDataReader.MaxFileBytes]],
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_keeps_the_progress_warns_once_and_is_moved_aside_for_good(string damage)
    {
        var bytes = DamagedFiles[damage]();
        File.WriteAllBytes(_folder.SaveFile, bytes);

        SaveLoad.LoadStats();

        SaveFixtures.AssertSame(PlayerData.CreateDefault(), new PlayerData());
        Assert.Single(SaveFolder.Lines(LogLevel.Warning));
        Assert.Empty(SaveFolder.Lines(LogLevel.Error));
        Assert.False(File.Exists(_folder.SaveFile));
        // The bytes must arrive unchanged, so that the damaged file can still be examined or
        // rescued.
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File("stats.sub.damaged")));

        // A later save has to work and must leave the file that was set aside alone.
        Stats.trashTotal = 5;
        Assert.True(SaveSystem.SaveStats());
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File("stats.sub.damaged")));
    }

    [Fact]
    public void The_newest_three_damaged_files_are_kept()
    {
        // Each round writes a one-byte file that cannot be loaded. The newest takes the plain name
        // and older ones move up a number, so after four rounds 4, 3 and 2 remain and 1 is gone.
        for (byte i = 1; i <= 4; i++)
        {
            File.WriteAllBytes(_folder.SaveFile, [i]);
            SaveLoad.LoadStats();
        }

        Assert.Equal([4], File.ReadAllBytes(_folder.File("stats.sub.damaged")));
        Assert.Equal([3], File.ReadAllBytes(_folder.File("stats.sub.damaged.1")));
        Assert.Equal([2], File.ReadAllBytes(_folder.File("stats.sub.damaged.2")));
        Assert.False(File.Exists(_folder.File("stats.sub.damaged.3")));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_left_where_it_is()
    {
        // The stored bytes are a good save and only reading fails, so moving the file aside would
        // cost the player intact progress.
        var files = new MemoryFileSystem { Fail = FailingStep.Read };
        files.Files[SaveSystem.SavePath] = SaveFixtures.Bytes("progress");
        SaveSystem.Files = files;

        SaveLoad.LoadStats();

        SaveFixtures.AssertSame(PlayerData.CreateDefault(), new PlayerData());
        Assert.Single(SaveFolder.Lines(LogLevel.Warning));
        Assert.Equal([SaveSystem.SavePath], files.Files.Keys);
    }

    private static byte[] Default() => SaveFixtures.Bytes("default");

    /// <summary>
    /// Changes the first match only and builds a new array, leaving the input as it was.
    /// </summary>
    internal static byte[] Replace(byte[] bytes, ReadOnlySpan<byte> from, ReadOnlySpan<byte> to)
    {
        var at = bytes.AsSpan().IndexOf(from);
        // Without this check, a pattern missing from the fixture would go unnoticed or fail in a
        // confusing way.
        Assert.True(at >= 0);
        return [.. bytes[..at], .. to, .. bytes[(at + from.Length)..]];
    }

    /// <summary>
    /// Writes into the array it is given and returns that same array. The values behind the length
    /// are not touched, so the stated length and the data no longer agree.
    /// </summary>
    internal static byte[] SetArrayLength(byte[] bytes, byte id, int length)
    {
        var at = bytes.AsSpan().IndexOf(new byte[] { 0x0F, id, 0, 0, 0 });
        Assert.True(at >= 0);
        // The pattern takes five bytes, so the length starts right behind it: for a match at 100
        // it fills bytes 105 to 108.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at + 5), length);
        return bytes;
    }
}
