/*
 * Feeds broken save files to SaveLoad.LoadStats and checks each outcome against what
 * PlayerDataReader.TryRead says about the same bytes. Both tests send their files through Feed,
 * which plants one in memory, loads it and counts it as loaded or damaged; the tests then check
 * those counts. SaveSystem.Files and the progress are static, so the constructor swaps in the
 * memory files and SaveFolder puts the disk and the default progress back on disposal.
 */
using System.Buffers.Binary;
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.State;

/// <summary>
/// Mutated and truncated save files fed to the loader: it never throws, and each file either loads
/// as the decoder reads it or leaves the progress alone and is kept aside whole.
/// </summary>
public sealed class SaveFuzzTests : IDisposable
{
    /// <summary>
    /// Mixes small numbers, the edges of one and two bytes and both ends of the int range. Mutate
    /// writes one of them as four little-endian bytes, so 256 becomes 0, 1, 0, 0.
    /// </summary>
    private static readonly int[] Interesting = [0, 1, -1, 2, 6, 7, 99, 255, 256, 1 << 16, (1 << 16) + 1, int.MaxValue, int.MinValue];

    private readonly SaveFolder _folder = new();
    private readonly MemoryFileSystem _files = new();
    /// <summary>
    /// xUnit builds a new instance for each test, so both counters start from zero and cover one
    /// test's files.
    /// </summary>
    private int _loaded;
    private int _damaged;

    /// <summary>
    /// Has to come after the SaveFolder field is built, because that constructor puts the disk file
    /// system in place; this assignment then replaces it.
    /// </summary>
    public SaveFuzzTests() => SaveSystem.Files = _files;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_truncation_of_every_fixture_is_refused_cleanly()
    {
        foreach (var name in SaveFixtures.Names)
        {
            var whole = SaveFixtures.Bytes(name);
            // Starts with the empty file and stops one byte short of the whole: a file of 3 bytes
            // would be tried at lengths 0, 1 and 2.
            for (var length = 0; length < whole.Length; length++)
                Feed(whole[..length]);
        }

        // Even a file that lacks just its last byte has to be refused, or Feed would have counted
        // it as loaded.
        Assert.Equal(0, _loaded);
    }

    [Fact]
    public void Thousands_of_mutated_files_load_or_are_kept_aside()
    {
        // The fixed seed repeats the same files on each run, so a failure can be reproduced.
        // Adding or removing a draw in Mutate changes the files that follow.
        var random = new Random(20240611);
        // Adds a file fresh from the current writer to the stored fixtures, so its present output
        // is mutated as well.
        var seeds = SaveFixtures.Names.Select(SaveFixtures.Bytes).Append(PlayerDataWriter.Write(PlayerData.CreateDefault())).ToArray();

        for (var i = 0; i < 4000; i++)
            Feed(Mutate(seeds[random.Next(seeds.Length)], random));

        // Guards against a test that proves little: if all files loaded, or none did, one branch
        // of Feed would have gone unchecked.
        Assert.True(_loaded > 0 && _damaged > 0, $"loaded {_loaded}, damaged {_damaged}");
    }

    /// <summary>
    /// Takes the decoder's verdict as the expected result, so it tests how the loader acts on a
    /// file and not whether the decoder is right to accept it.
    /// </summary>
    private void Feed(byte[] file)
    {
        var path = SaveSystem.SavePath;
        // Drops the file set aside by the previous round, so the first damaged name is free again
        // for the check at the end.
        _files.Files.Clear();
        _files.Files[path] = file;
        var before = PlayerData.CreateDefault();
        // Marks the progress in place before the load, so that a refused file which still altered
        // it would show.
        before.trashTotal = 777;
        SaveLoad.Apply(before);
        // Comes after Apply, so that only lines logged by the load itself are counted below.
        Log.ClearCaptured();

        var thrown = Record.Exception(SaveLoad.LoadStats);

        Assert.Null(thrown);
        if (PlayerDataReader.TryRead(file, out var read, out _))
        {
            _loaded++;
            // A readable file may carry no high score times; the loader then keeps those already
            // in place, so the expected value is filled in from them.
            read.levelHighScoreTime ??= before.levelHighScoreTime;
            // A new PlayerData takes its values from the live progress, which makes this a
            // comparison of the file with what the game now holds.
            SaveFixtures.AssertSame(read, new PlayerData());
            Assert.Empty(Log.Captured());
            // Compares the instance and not just the bytes: a load that rewrote the file, even
            // with equal content, would fail here.
            Assert.Same(file, _files.Files[path]);
            // Progress taken from a mutated file must also survive being written and read again.
            Assert.True(PlayerDataReader.TryRead(PlayerDataWriter.Write(new PlayerData()), out _, out _));
        }
        else
        {
            _damaged++;
            SaveFixtures.AssertSame(before, new PlayerData());
            // Exactly one warning is wanted; lines at other levels are not restricted.
            Assert.Single(Log.Captured(), l => l.Level == LogLevel.Warning);
            Assert.False(_files.Exists(path));
            // The original path is empty by now, and the bytes sit unchanged under the first
            // damaged name.
            Assert.Equal(file, _files.Files[DamagedSaves.NameOf(path, 0)]);
        }
    }

    /// <summary>
    /// Needs a seed of at least 301 bytes, because the last case draws a position from 300 upwards
    /// and Random.Next throws when its lower bound exceeds the upper one.
    /// </summary>
    private static byte[] Mutate(byte[] seed, Random random)
    {
        // The seeds are reused for thousands of rounds, so the changes go into a copy.
        var bytes = (byte[])seed.Clone();
        switch (random.Next(6))
        {
            case 0:
                // Overwrites one to four bytes. Positions may repeat and a new value may equal the
                // old one, so the file can come out unchanged.
                for (var n = random.Next(1, 5); n > 0; n--)
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                return bytes;
            case 1:
                // The length drawn lies below the full one, so at least one byte is lost, and the
                // result may be empty.
                return bytes[..random.Next(bytes.Length)];
            case 2:
                {
                    var at = random.Next(bytes.Length);
                    var extra = new byte[random.Next(1, 9)];
                    random.NextBytes(extra);
                    // Inserts one to eight random bytes in front of a position, which shifts
                    // everything behind it.
                    return [.. bytes[..at], .. extra, .. bytes[at..]];
                }
            case 3:
                {
                    var at = random.Next(bytes.Length);
                    // Cuts out up to 39 bytes. Min stops the cut at the end of the file: with 100
                    // bytes, position 90 and a draw of 30, 120 becomes 100 and nothing follows the
                    // first 90.
                    return [.. bytes[..at], .. bytes[Math.Min(bytes.Length, at + random.Next(1, 40))..]];
                }
            case 4:
                {
                    // Ids, counts and lengths are 4-byte fields: give one a value that tends to break readers.
                    var at = random.Next(bytes.Length - 4);
                    // The position is not aligned to a field, so the value may straddle two. In
                    // 100 bytes the highest start is 95, which leaves the final byte untouched.
                    BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), Interesting[random.Next(Interesting.Length)]);
                    return bytes;
                }
            default:
                {
                    // Values only (member bytes and array entries): these files stay loadable.
                    var at = random.Next(300, bytes.Length - 1);
                    // Writes 0 or 1 somewhere from byte 300 up to the last but one.
                    bytes[at] = (byte)random.Next(2);
                    return bytes;
                }
        }
    }
}
