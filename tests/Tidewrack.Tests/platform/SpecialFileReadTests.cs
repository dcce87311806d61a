/*
 * Puts something other than a regular file where content, a level, the play script or a cached
 * sound is read, and checks the message or the recovery; an oversized level and a missing content
 * folder are tried too. The temporary folder serves as the content folder, as the parent of the
 * cache and as the place of the loose files. xUnit makes a new instance for each case, so no case
 * sees the files of another. The tests that make special files return early when not on Linux, and
 * that counts as a pass.
 */
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.Tests.State;
using Xunit;

namespace Tidewrack.Tests.Platform;

/// <summary>
/// Something other than a regular file where the game reads one (a pipe, a link to an endless device, a folder, a
/// broken link) never blocks the start nor fills the memory: content, level files and scripts end the start with
/// one message naming the file; a sound cache file is made again.
/// </summary>
public sealed class SpecialFileReadTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tidewrack-special-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, string> Cases()
    {
        // Each kind is tried in seven places: five inside the content folders, one level file and
        // the script, which Read later sends to three different loaders.
        var cases = new TheoryData<string, string>();
        foreach (var kind in SpecialFiles.Kinds)
            foreach (var file in new[] { "sprites/odd.txt", "sprites/odd.png", "audio/odd.txt", "audio/odd.wav", "font/odd.txt", "Level_0.txt", "script.txt" })
                cases.Add(kind, file);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_that_is_not_a_regular_one_ends_the_start_with_a_message_naming_it(string kind, string file)
    {
        if (!OperatingSystem.IsLinux())
            return;
        // The content folders must stand before the load, because a missing one is refused with a
        // message of its own that would hide the one looked for here.
        foreach (var sub in ContentLibrary.GameFolders)
            Directory.CreateDirectory(Path.Combine(_folder, sub));
        var path = Path.Combine(_folder, file);
        SpecialFiles.Make(kind, path);

        // The callback hands its result out through this variable; if it stayed null, the
        // assertions below would fail.
        string? message = null;
        SpecialFiles.Within(() => message = Read(path, file), "reading " + file);

        // A folder among the content's folders is one more folder to look in, not a file.
        if (kind == "a folder" && file.Contains('/'))
        {
            Assert.Equal("read", message);
            return;
        }
        var place = file.StartsWith("Level") ? $"{file}:1:1: cannot be read" : file == "script.txt" ? $"{path}:0: cannot read the script" : $"{file}: cannot be read";
        Assert.StartsWith(place, message);
        Assert.Contains(kind == "a folder" ? "it is a folder" : kind == "a broken link" ? "it is a broken link" : "it is not a regular file (a pipe, a device or a socket)", message);
    }

    /// <summary>
    /// Picks the loader by file name and returns either its message or the word "read". Only the
    /// three loaders' own exception types are turned into text; any other exception escapes and
    /// fails the test.
    /// </summary>
    private string Read(string path, string file)
    {
        try
        {
            if (file.StartsWith("Level"))
                LevelFileReader.ReadFile(path, 0);
            else if (file == "script.txt")
                PlayScript.Load(path);
            else
                ContentLibrary.Load(_folder, whole: true);
        }
        catch (Exception e) when (e is LevelFileException or ScriptException or ContentException)
        {
            return e.Message;
        }
        return "read";
    }

    [Fact]
    public void A_file_larger_than_its_kind_may_be_is_refused_unread()
    {
        // SetLength makes the file one byte longer than the limit without writing any text. The
        // expected message gives the length and not a syntax error, so the refusal comes from the
        // size.
        var level = Path.Combine(_folder, "Level_0.txt");
        using (var stream = File.Create(level))
            stream.SetLength(LevelFileReader.MaxFileBytes + 1);

        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.ReadFile(level, 0));

        Assert.Equal($"Level_0.txt:1:1: cannot be read: it is {LevelFileReader.MaxFileBytes + 1} bytes long, more than the {LevelFileReader.MaxFileBytes} such a file may have", e.Message);
    }

    [Theory]
    [InlineData("audio")]
    [InlineData("sprites")]
    [InlineData("font")]
    public void A_content_folder_without_one_of_its_folders_says_which(string missing)
    {
        foreach (var sub in ContentLibrary.GameFolders.Where(s => s != missing))
            Directory.CreateDirectory(Path.Combine(_folder, sub));

        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(_folder, whole: true));

        Assert.Equal($"{missing}/: the folder is missing from the content; install the game again", e.Message);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_sound_cache_file_that_is_not_a_regular_one_is_made_again(string kind)
    {
        if (!OperatingSystem.IsLinux())
            return;
        Directory.CreateDirectory(Path.Combine(_folder, "audio"));
        // The source from which the clip can be made afresh when its cache entry is of no use.
        File.WriteAllText(Path.Combine(_folder, "audio", "chirp.txt"), "tempo 60\nvoice chirp square\n  envelope 0 0 1 0.2\n  notes C5:0.1 E5:0.1\n");
        var cache = new SoundCache(Path.Combine(_folder, "cache"));
        // The cache folder has to exist before something can be put in it under the name
        // chirp.sound, where the entry for this clip belongs.
        Directory.CreateDirectory(cache.Folder);
        SpecialFiles.Make(kind, Path.Combine(cache.Folder, "chirp.sound"));

        float[]? samples = null;
        SpecialFiles.Within(() => samples = ContentLibrary.Load(_folder, cache).GetClip("chirp").Samples, "reading the sound cache");

        Assert.NotNull(samples);
        Assert.NotEmpty(samples);
        // When a folder stands in the entry's place, only the samples are checked; for the other
        // kinds a regular file must have replaced the entry.
        if (kind != "a folder")
            Assert.Equal(PathKind.File, FileProbe.EntryKind(Path.Combine(cache.Folder, "chirp.sound")));
    }

    public static TheoryData<string> Kinds => new(SpecialFiles.Kinds);
}
