using System.Formats.Tar;
using System.IO.Compression;

namespace Tidewrack.Release;

/// <summary>Writes entries as a .zip (Windows, macOS) or a .tar.gz (Linux), keeping which files are programs.</summary>
internal static class ArchiveWriter
{
    /// <summary>Entries all get this time, so a release made twice from the same build is the same.</summary>
    private static readonly DateTimeOffset Stamp = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static void Zip(string path, IEnumerable<ArchiveEntry> entries)
    {
        using var file = File.Create(path);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        foreach (var entry in entries)
        {
            var item = zip.CreateEntry(entry.Path, CompressionLevel.SmallestSize);
            item.LastWriteTime = Stamp;
            // A regular file with its permissions, as unzip and the macOS Finder read them.
            item.ExternalAttributes = (0x8000 | entry.Mode) << 16;
            using var into = item.Open();
            using var from = entry.Open();
            from.CopyTo(into);
        }
    }

    public static void TarGz(string path, IEnumerable<ArchiveEntry> entries)
    {
        using var file = File.Create(path);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax, leaveOpen: false);
        var folders = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            // Each folder before its first file, so every tool unpacks it with sane permissions.
            var parts = entry.Path.Split('/');
            for (var i = 1; i < parts.Length; i++)
            {
                var folder = string.Join('/', parts[..i]) + "/";
                if (folders.Add(folder))
                    tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, folder) { Mode = (UnixFileMode)0b111_101_101, ModificationTime = Stamp });
            }
            using var from = entry.Open();
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, entry.Path) { Mode = (UnixFileMode)entry.Mode, ModificationTime = Stamp, DataStream = from });
        }
    }
}
