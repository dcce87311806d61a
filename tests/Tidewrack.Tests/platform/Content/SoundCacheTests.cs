/*
 * Runs sounds through ContentLibrary with a SoundCache and checks when they are synthesized,
 * streamed from a cache file or made again. A test writes scripts into a temporary content folder,
 * loads the library to get a clip, and then loads it anew over the same folder, so the second clip
 * can share nothing with the first but the files. The samples of the first clip serve as the
 * reference for the later ones. Damaged files, changed scripts and a second folder of shipped
 * sounds must all lead to the right samples.
 */
#nullable enable
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class SoundCacheTests
{
    /// <summary>
    /// At tempo 60 a beat lasts one second, so these are two notes of 0.1 s. E5 occurs once, which
    /// lets the tests change a single note with Replace.
    /// </summary>
    private const string Chirp = "tempo 60\nvoice chirp square\n  envelope 0 0 1 0.2\n  notes C5:0.1 E5:0.1\n";

    [Fact]
    public void ASoundIsMadeWhenFirstPlayedKeptInTheCacheAndReadBackTheSame()
    {
        var folder = NewFolder();
        try
        {
            var cache = new SoundCache(Path.Combine(folder, "cache"));
            var first = ContentLibrary.Load(folder, cache).GetClip("chirp");
            Assert.False(first.IsLoaded);
            Assert.True(first.SampleCount > 0);
            // Loading the library and asking for the sample count must not render the sound;
            // reading Samples below is what creates the cache file.
            Assert.False(File.Exists(CacheFile(folder)));

            // Made, then put on the 16-bit grid it is kept at: the file holds two bytes a sample.
            var made = first.Samples;
            Assert.Equal(first.SampleCount, made.Length);
            // Rendering the same script directly gives the unrounded samples to compare with.
            var rendered = SoundSynthesizer.Render(SoundScriptReader.Read(Chirp, "audio/chirp.txt", "chirp"));
            Assert.Equal(rendered.Select(x => MathF.Round(Math.Clamp(x, -1f, 1f) * short.MaxValue) / short.MaxValue), made);
            // Rounding to steps of 1/32767 moves a sample by at most half a step; the extra 1e-7
            // allows for float error.
            Assert.All(rendered.Zip(made), p => Assert.True(MathF.Abs(p.First - p.Second) <= 0.5f / short.MaxValue + 1e-7f));
            // Two bytes a sample, with up to 64 bytes left for whatever else the file holds.
            Assert.InRange(new FileInfo(CacheFile(folder)).Length, 2 * made.Length, 2 * made.Length + 64);

            // The clip keeps its name, and so its cache file, while the text changes. The old file
            // must therefore be recognised as stale, and the last load must get the new samples.
            File.WriteAllText(Path.Combine(folder, "audio", "chirp.txt"), Chirp.Replace("E5", "G5"));
            var changed = ContentLibrary.Load(folder, cache).GetClip("chirp").Samples;
            Assert.NotEqual(made, changed);
            Assert.Equal(changed, ContentLibrary.Load(folder, cache).GetClip("chirp").Samples);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ALongSoundStreamsFromTheCacheOnceItIsThereAndIsMadeAgainWhenItsFileIsDamaged()
    {
        var folder = NewFolder();
        try
        {
            File.WriteAllText(Path.Combine(folder, "audio", "tune.txt"), "tempo 60\nloop\nvoice v triangle\n  notes C4:3 G4:3\n");
            var cache = new SoundCache(Path.Combine(folder, "cache"));
            var made = ContentLibrary.Load(folder, cache).GetClip("tune").Samples;
            // Two notes of 3 beats at tempo 60 make 6 seconds. The script says loop, so no release
            // tail is added to that length.
            Assert.Equal(6 * SoundSynthesizer.SampleRate, made.Length);

            // A new library has no samples in memory, so this clip has to turn to the file the
            // first one left behind.
            var clip = ContentLibrary.Load(folder, cache).GetClip("tune");
            var piece = new float[3000];
            clip.Read(100_000, piece);
            Assert.True(clip.IsStreaming);
            Assert.Equal(made.AsSpan(100_000, 3000).ToArray(), piece);
            // This read starts 1000 samples before the end and asks for 3000: the first 1000 are
            // real and the other 2000 must be zero. The clip does not wrap round by itself, though
            // its script loops.
            clip.Read(made.Length - 1000, piece);
            Assert.Equal(made[^1000..], piece[..1000]);
            Assert.All(piece[1000..], s => Assert.Equal(0f, s));

            var file = Path.Combine(folder, "cache", "tune.sound");
            var bytes = File.ReadAllBytes(file);
            // One flipped bit near the end of the file must be noticed even though the read below
            // asks for samples from position 100,000. The clip then gives up streaming and returns
            // freshly made samples.
            bytes[^5] ^= 0x10;
            File.WriteAllBytes(file, bytes);
            var again = ContentLibrary.Load(folder, cache).GetClip("tune");
            again.Read(100_000, piece);
            Assert.False(again.IsStreaming);
            Assert.Equal(made.AsSpan(100_000, 3000).ToArray(), piece);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Covers a file cut to half its length, one with a single flipped bit, one of random bytes,
    /// and a folder standing where the file should be.
    /// </summary>
    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped")]
    [InlineData("garbage")]
    [InlineData("folder")]
    public void ADamagedCacheFileIsMadeAgain(string damage)
    {
        var folder = NewFolder();
        try
        {
            var cache = new SoundCache(Path.Combine(folder, "cache"));
            var good = ContentLibrary.Load(folder, cache).GetClip("chirp").Samples;
            var file = CacheFile(folder);
            var bytes = File.ReadAllBytes(file);
            switch (damage)
            {
                case "truncated":
                    File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                    break;
                case "flipped":
                    bytes[^7] ^= 0x40;
                    File.WriteAllBytes(file, bytes);
                    break;
                case "garbage":
                    // The length stays right here, so a check of the file size alone would not
                    // catch this case.
                    Random.Shared.NextBytes(bytes);
                    File.WriteAllBytes(file, bytes);
                    break;
                default:
                    File.Delete(file);
                    // With a folder at that path the file can be neither read nor replaced, and
                    // the clip must still deliver its samples.
                    Directory.CreateDirectory(file);
                    break;
            }

            Assert.Equal(good, ContentLibrary.Load(folder, cache).GetClip("chirp").Samples);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ShippedSoundsAreReadFirstAndNeverWrittenASoundWhoseTextChangedSinceIsMadeIntoTheCache()
    {
        var folder = NewFolder();
        try
        {
            File.WriteAllText(Path.Combine(folder, "audio", "tune.txt"), "tempo 60\nloop\nvoice v triangle\n  notes C4:3 G4:3\n");
            // The shipped folder is filled by using it as an ordinary cache first. Only the
            // two-argument SoundCache below treats it as a source that is read but not written.
            var shipped = Path.Combine(folder, "shipped");
            var made = ContentLibrary.Load(folder, new SoundCache(shipped)).GetClip("chirp").Samples;
            var tune = ContentLibrary.Load(folder, new SoundCache(shipped)).GetClip("tune").Samples;
            var cache = new SoundCache(Path.Combine(folder, "cache"), shipped);

            var content = ContentLibrary.Load(folder, cache);
            Assert.Equal(made, content.GetClip("chirp").Samples);
            var streamed = content.GetClip("tune");
            var piece = new float[3000];
            streamed.Read(100_000, piece);
            Assert.True(streamed.IsStreaming);
            Assert.Equal(tune.AsSpan(100_000, 3000).ToArray(), piece);
            // Both sounds came from the shipped folder, so the cache folder has not even been
            // created.
            Assert.False(Directory.Exists(Path.Combine(folder, "cache")));

            // ToList reads the files now. Without it the query would run only at the final
            // comparison, after the change, and would compare the files with themselves.
            var shippedFiles = Directory.GetFiles(shipped).Select(File.ReadAllBytes).ToList();
            File.WriteAllText(Path.Combine(folder, "audio", "chirp.txt"), Chirp.Replace("E5", "G5"));
            var changed = ContentLibrary.Load(folder, cache).GetClip("chirp").Samples;
            Assert.NotEqual(made, changed);
            // The new text no longer matches the shipped sound, so the clip is made again and its
            // file goes into the cache folder, leaving the shipped files byte for byte as they
            // were.
            Assert.True(File.Exists(CacheFile(folder)));
            Assert.Equal(shippedFiles, Directory.GetFiles(shipped).Select(File.ReadAllBytes));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Creates a content folder with chirp.txt in its audio folder. The GUID in the name keeps
    /// tests from sharing files, and the caller deletes the folder in its finally block.
    /// </summary>
    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tidewrack-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "audio"));
        File.WriteAllText(Path.Combine(folder, "audio", "chirp.txt"), Chirp);
        return folder;
    }

    /// <summary>
    /// Holds only for caches built on the folder's "cache" subfolder; the file takes the clip's
    /// name with the extension .sound.
    /// </summary>
    private static string CacheFile(string folder) => Path.Combine(folder, "cache", "chirp.sound");
}
