/*
 * Checks the Windows and macOS release archives and the committed Windows icon. Published lays out
 * a small build under the test's own temporary folder, ReleaseArchive.Make turns it into a zip,
 * and the tests open that zip and compare its names, permissions, metadata and icon. xUnit makes a
 * new instance for each test, so the constructor and Dispose give each one a fresh folder. The
 * icon test needs no archive: it builds the icon from the content's sprite and compares the bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Xml.Linq;
using Tidewrack.Platform;
using Tidewrack.Release;
using Xunit;

namespace Tidewrack.Tests.Desktop;

/// <summary>
/// The Windows and macOS archives, made from a stand-in of their published builds (the Linux one is made from the
/// real build, in <see cref="PublishedBuildTests"/>), and the Windows icon the program is built with.
/// </summary>
public sealed class ReleaseArchiveTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test instances, and runs at the same time, out of each other's folders.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tidewrack-release-" + Guid.NewGuid().ToString("N"));

    public ReleaseArchiveTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A published build's files as dotnet publish lays them out, the content's sprites real (the icon is made from them).</summary>
    private string Published(params string[] files)
    {
        // The build sits one level below _dir, so its files are not mixed with what is made
        // directly in _dir.
        var folder = Path.Combine(_dir, "published");
        foreach (var file in files)
        {
            // Names may hold subfolders, as content/levels/Level_0.txt does, and WriteAllText does
            // not create them.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, file))!);
            // Each file's text is its own relative name; only its presence and place matter to
            // these tests.
            File.WriteAllText(Path.Combine(folder, file), file);
        }
        var sprites = Path.Combine(folder, "content", "sprites");
        Directory.CreateDirectory(sprites);
        // Only the files directly in the sprites folder are copied. File.Copy throws when the
        // target exists, so a caller must not also list one of these sprites in its files.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentLibrary.DefaultFolder, "sprites")))
            File.Copy(file, Path.Combine(sprites, Path.GetFileName(file)));
        return folder;
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so an archive holding the same name twice fails the
    /// test here.
    /// </summary>
    private static Dictionary<string, ZipArchiveEntry> Entries(ZipArchive zip) => zip.Entries.ToDictionary(e => e.FullName);

    /// <summary>
    /// The upper 16 bits of the external attributes carry the Unix mode, and the mask keeps its
    /// nine permission bits without the file type: 0x81ED becomes 0x1ED, which is rwxr-xr-x.
    /// </summary>
    private static int Mode(ZipArchiveEntry entry) => (entry.ExternalAttributes >> 16) & 0x1FF;

    [Fact]
    public void The_windows_archive_is_a_folder_with_the_program_its_libraries_content_and_a_readme()
    {
        var path = ReleaseArchive.Make("win-x64", Published("Tidewrack.exe", "SDL2.dll", "openal.dll", "content/levels/Level_0.txt"), _dir, "2.3.4");

        Assert.Equal("Tidewrack-2.3.4-win-x64.zip", Path.GetFileName(path));
        using var zip = ZipFile.OpenRead(path);
        var entries = Entries(zip);
        // One top folder holds everything, so unpacking does not scatter files.
        Assert.All(entries.Keys, name => Assert.StartsWith("Tidewrack/", name));
        foreach (var name in new[] { "Tidewrack.exe", "SDL2.dll", "openal.dll", "content/levels/Level_0.txt", "content/sprites/ui.txt", "README.txt" })
            Assert.Contains("Tidewrack/" + name, entries.Keys);
        using var readme = new StreamReader(entries["Tidewrack/README.txt"].Open());
        var text = readme.ReadToEnd();
        Assert.Contains("Tidewrack 2.3.4", text);
        // Passes when at least one line ends the Windows way; it does not check each line.
        Assert.Contains("\r\n", text);
    }

    [Fact]
    public void The_macos_archive_holds_an_application_with_its_version_identifier_program_content_and_icon()
    {
        var path = ReleaseArchive.Make("osx-arm64", Published("Tidewrack", "libSDL2-2.0.0.dylib", "libopenal.dylib", "content/levels/Level_0.txt"), _dir, "2.3.4");

        Assert.Equal("Tidewrack-2.3.4-osx-arm64.zip", Path.GetFileName(path));
        using var zip = ZipFile.OpenRead(path);
        var entries = Entries(zip);
        const string contents = "Tidewrack.app/Contents/";
        // The program must carry the execute bits (755) to start once unpacked, while the library
        // beside it is a plain 644 file.
        Assert.Equal(0b111_101_101, Mode(entries[contents + "MacOS/Tidewrack"]));
        Assert.Equal(0b110_100_100, Mode(entries[contents + "MacOS/libSDL2-2.0.0.dylib"]));
        Assert.Contains(contents + "MacOS/libopenal.dylib", entries.Keys);
        Assert.Contains(contents + "Resources/content/levels/Level_0.txt", entries.Keys);
        Assert.Contains("README.txt", entries.Keys);
        Assert.DoesNotContain(entries.Keys, name => name.StartsWith(contents + "MacOS/content", StringComparison.Ordinal));

        var plist = XDocument.Load(entries[contents + "Info.plist"].Open());
        var dict = plist.Root!.Element("dict")!.Elements().ToList();
        // A plist dict lists each key element followed by its value element, so the value is the
        // element after the matching key. For an absent key FindIndex gives -1, and the first
        // element's text comes back rather than an exception.
        string Value(string key) => (string)dict[dict.FindIndex(e => e.Name == "key" && e.Value == key) + 1];
        Assert.Equal("Tidewrack", Value("CFBundleExecutable"));
        Assert.Equal(ReleaseArchive.BundleIdentifier, Value("CFBundleIdentifier"));
        Assert.Equal("2.3.4", Value("CFBundleShortVersionString"));
        Assert.Equal("2.3.4", Value("CFBundleVersion"));
        Assert.Equal("APPL", Value("CFBundlePackageType"));
        Assert.Equal("Tidewrack", Value("CFBundleIconFile"));

        // The icon file: "icns", its length, then each image's type, length and a PNG of its size.
        using var icns = new MemoryStream();
        entries[contents + "Resources/Tidewrack.icns"].Open().CopyTo(icns);
        var bytes = icns.ToArray();
        Assert.Equal("icns"u8.ToArray(), bytes[..4]);
        // The length is big-endian and counts the whole file, its own 8-byte header included.
        Assert.Equal(bytes.Length, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(4)));
        var sizes = new List<int>();
        for (var at = 8; at < bytes.Length;)
        {
            // An image's length includes its 8-byte header. With a length of 108 at offset 8, the
            // PNG is bytes 16 to 115 and the next image starts at 116.
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at + 4));
            var image = PngFile.Read(bytes[(at + 8)..(at + length)], "Tidewrack.icns", "icon");
            Assert.Equal(image.Width, image.Height);
            sizes.Add(image.Width);
            at += length;
        }
        // Compared as sequences, so the order of the images counts as well as their sizes.
        Assert.Equal(IconFiles.IcnsImages.Select(i => i.Size), sizes);
        // In the application the game finds its content among the resources.
        Assert.Equal(Path.GetFullPath(Path.Combine(_dir, "Tidewrack.app/Contents/Resources/content")),
            ContentLibraryIn(Path.Combine(_dir, "Tidewrack.app/Contents/MacOS")));
    }

    /// <summary>
    /// Makes an empty application layout on disk, with the content folder beside the program's
    /// folder, and asks which content folder a program there would use. The zip itself is not
    /// unpacked.
    /// </summary>
    private static string ContentLibraryIn(string programFolder)
    {
        Directory.CreateDirectory(programFolder);
        Directory.CreateDirectory(Path.Combine(programFolder, "..", "Resources", "content"));
        return ContentLibrary.FolderFor(programFolder);
    }

    [Fact]
    public void A_build_that_was_not_published_gives_a_clear_message()
    {
        var empty = Directory.CreateDirectory(Path.Combine(_dir, "empty")).FullName;

        var e = Assert.Throws<FileNotFoundException>(() => ReleaseArchive.Make("win-x64", empty, _dir, "1.0.0"));
        Assert.Contains("dotnet publish src/desktop -c Release -r win-x64", e.Message);
        // EnumerateFiles skips folders, so "empty" does not count: the check is that the failed
        // call left no partial archive in _dir.
        Assert.Empty(Directory.EnumerateFiles(_dir));
    }

    [Fact]
    public void The_windows_icon_the_program_is_built_with_is_the_contents_icon_sprite()
    {
        // The comparison is byte for byte, so a change to the sprite or to how IconFiles.Ico
        // encodes it calls for making the committed icon again.
        var committed = File.ReadAllBytes(Path.Combine(Repository.Root, "src", "desktop", "Tidewrack.ico"));

        Assert.True(IconFiles.Ico(GameIcon.Load(ContentLibrary.DefaultFolder)).SequenceEqual(committed),
            "the icon sprite changed: make the icon again with dotnet run --project release/Tidewrack.Release -- icon src/desktop/Tidewrack.ico src/game/content");
    }
}
