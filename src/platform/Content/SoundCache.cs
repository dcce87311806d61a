using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.IO.Hashing;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tidewrack.Platform;

/// <summary>
/// Synthesised sounds kept on disk so that they are made once, not at every start: one file a sound, named
/// after it and stamped with the key of the text it was made from (and the synthesiser's version). A file
/// that is missing, of another key, short or damaged, or anything but a regular file, reads as nothing, and the
/// sound is made again.
/// A release carries the files of all its sounds, made when it was built, in a folder of its content
/// (<see cref="ShippedFolderName"/>): they are read first, so no player's start makes a sound; the cache
/// itself keeps only sounds whose text changed since.
/// Samples are kept as 16-bit integers, as the sound device plays them: half the size of the samples the
/// synthesiser makes (a release's music is half as large), and nothing the device plays is lost. A sound is put
/// on that grid when it is made (<see cref="Write"/>), so it plays the same at the start that made it as later.
/// </summary>
public sealed class SoundCache
{
    /// <summary>The content's folder of the sounds made when the release was built.</summary>
    public const string ShippedFolderName = "sounds";

    private static readonly byte[] Magic = "TWSOUND3"u8.ToArray();
    private const int SampleBytes = sizeof(short);
    private const float Full = short.MaxValue;
    private const int KeySize = 16;
    private const int HeaderSize = 8 + KeySize + 4 + 4 + 4 + KeySize;
    private bool _writeFailed;

    /// <param name="folder">Where sounds are written and read.</param>
    /// <param name="shipped">A folder of sounds made with the release, read first and never written; null for none.</param>
    public SoundCache(string folder, string? shipped = null)
    {
        Folder = folder;
        Shipped = shipped;
    }

    /// <summary>
    /// The cache of this run: TIDEWRACK_CACHE_DIR when set (one cache for several data folders, as the tests
    /// use), else the data folder's cache.
    /// </summary>
    public static SoundCache Default() =>
        new(Environment.GetEnvironmentVariable("TIDEWRACK_CACHE_DIR") is { Length: > 0 } shared
            ? Path.Combine(Path.GetFullPath(shared), "sounds")
            : Path.Combine(DataFolder.Path, "cache", "sounds"),
            Path.Combine(ContentLibrary.DefaultFolder, ShippedFolderName));

    /// <summary>The folder the files are in; made when the first file is written.</summary>
    public string Folder { get; }

    /// <summary>The folder of sounds shipped with the release, or null.</summary>
    public string? Shipped { get; }

    /// <summary>The key of a sound's text as this synthesiser renders it.</summary>
    public static byte[] KeyOf(string text) =>
        XxHash128.Hash(Encoding.UTF8.GetBytes($"synth {SoundSynthesizer.Version}\n{text}"));

    /// <summary>The shipped or cached samples of the sound when its file is whole and of this key, else null.</summary>
    /// <remarks>
    /// A shipped sound is taken on its header: it came with the program, as its code did. One in the cache is
    /// also checked against its checksum, as a write there may have been torn.
    /// </remarks>
    public float[]? TryRead(string name, byte[] key, int frames, int channels, int rate)
    {
        var file = OpenMatching(Shipped, name, key, frames, channels, rate, out var checksum);
        var shipped = file != null;
        file ??= OpenMatching(Folder, name, key, frames, channels, rate, out checksum);
        using var _ = file;
        if (file == null)
            return null;
        // The samples are read once, into the second half of their floats, checked there and widened in place.
        var samples = new float[frames * channels];
        var bytes = MemoryMarshal.AsBytes(samples.AsSpan())[(samples.Length * SampleBytes)..];
        try
        {
            if (RandomAccess.Read(file, bytes, HeaderSize) != bytes.Length || (!shipped && !XxHash128.Hash(bytes).AsSpan().SequenceEqual(checksum)))
                return null;
            Widen(samples);
            return samples;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The shipped or cached sound to read in pieces when its file is whole and of this key, else null.</summary>
    public IClipStream? TryOpen(string name, byte[] key, int frames, int channels, int rate)
    {
        var shipped = OpenMatching(Shipped, name, key, frames, channels, rate, out _);
        if (shipped != null)
            return new FileStreamClip(shipped, channels);
        var file = OpenMatching(Folder, name, key, frames, channels, rate, out var checksum);
        try
        {
            if (file != null && Checksum(file, RandomAccess.GetLength(file)).AsSpan().SequenceEqual(checksum))
                return new FileStreamClip(file, channels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        file?.Dispose();
        return null;
    }

    /// <summary>
    /// The open file of the sound in <paramref name="folder"/> when its length and header match, with the
    /// checksum its samples must have; else (or with no folder) null.
    /// </summary>
    private static SafeFileHandle? OpenMatching(string? folder, string name, byte[] key, int frames, int channels, int rate, out byte[] checksum)
    {
        checksum = [];
        if (!BitConverter.IsLittleEndian || folder == null)
            return null;
        SafeFileHandle? file = null;
        var path = PathOf(folder, name);
        // Anything but a regular file there (a pipe would wait for a writer) counts as no file: the sound is made again.
        if (FileProbe.Kind(path) != PathKind.File)
            return null;
        try
        {
            file = File.OpenHandle(path);
            var header = new byte[HeaderSize];
            if (RandomAccess.GetLength(file) == HeaderSize + (long)frames * channels * SampleBytes && RandomAccess.Read(file, header, 0) == HeaderSize
                && header.AsSpan(0, 8).SequenceEqual(Magic) && header.AsSpan(8, KeySize).SequenceEqual(key)
                && BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(8 + KeySize)) == frames
                && BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(12 + KeySize)) == channels
                && BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(16 + KeySize)) == rate)
            {
                checksum = header[(20 + KeySize)..];
                return file;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        file?.Dispose();
        return null;
    }

    private static byte[] Checksum(SafeFileHandle file, long length)
    {
        var hash = new XxHash128();
        var chunk = new byte[1 << 16];
        for (long at = HeaderSize; at < length;)
        {
            var read = RandomAccess.Read(file, chunk, at);
            if (read <= 0)
                throw new IOException("the file ended early");
            hash.Append(chunk.AsSpan(0, read));
            at += read;
        }
        return hash.GetCurrentHash();
    }

    /// <summary>
    /// Puts the samples on the 16-bit grid they are kept at (in place: the caller plays them as the file will
    /// give them back), and keeps them for the next start; a folder that cannot be written is said once in the
    /// log and then left alone.
    /// </summary>
    public void Write(string name, byte[] key, float[] samples, int channels, int rate)
    {
        if (_writeFailed || !BitConverter.IsLittleEndian)
            return;
        var header = new byte[HeaderSize];
        Magic.CopyTo(header, 0);
        key.CopyTo(header, 8);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8 + KeySize), samples.Length / channels);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12 + KeySize), channels);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16 + KeySize), rate);
        // No flush to disk: a file torn by a crash fails its checksum and is made again.
        var path = PathOf(Folder, name);
        var temp = AtomicFile.TemporaryNameFor(path);
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = File.OpenHandle(temp, FileMode.Create, FileAccess.Write))
            {
                // The samples go out in pieces through one small buffer: a copy of a music track would be megabytes more at the first start.
                var hash = new XxHash128();
                var piece = new short[1 << 15];
                for (var at = 0; at < samples.Length; at += piece.Length)
                {
                    var part = piece.AsSpan(0, Math.Min(piece.Length, samples.Length - at));
                    Narrow(samples.AsSpan(at, part.Length), part);
                    var bytes = MemoryMarshal.AsBytes(part);
                    hash.Append(bytes);
                    RandomAccess.Write(file, bytes, HeaderSize + (long)at * SampleBytes);
                }
                hash.GetCurrentHash(header.AsSpan(20 + KeySize, KeySize));
                RandomAccess.Write(file, header, 0);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            TryDelete(temp);
            Log.Warning($"Cannot keep synthesised sounds in {Folder} ({e.Message}); they are made again at every start.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Rounds each sample (clamped to -1..1) to its 16-bit value, and puts the sample itself on that grid.</summary>
    private static void Narrow(Span<float> samples, Span<short> into)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            into[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * Full);
            samples[i] = into[i] / Full;
        }
    }

    /// <summary>The 16-bit samples held in the second half of the floats' bytes, widened to the floats in place.</summary>
    private static void Widen(Span<float> samples)
    {
        // Sample i is read (from byte 2n + 2i) before float i (bytes 4i to 4i + 3) is written, and a later
        // sample's bytes lie past every float written before it.
        var bytes = MemoryMarshal.AsBytes(samples);
        var half = samples.Length * SampleBytes;
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.Slice(half + i * SampleBytes, SampleBytes)) / Full;
    }

    private sealed class FileStreamClip(SafeFileHandle file, int channels) : IClipStream
    {
        public void Read(int startFrame, Span<float> target)
        {
            // The 16-bit samples come into the second half of the target's bytes and are widened in place.
            var bytes = MemoryMarshal.AsBytes(target)[(target.Length * SampleBytes)..];
            var offset = HeaderSize + (long)startFrame * channels * SampleBytes;
            var left = bytes;
            while (left.Length > 0)
            {
                var read = RandomAccess.Read(file, left, offset);
                if (read <= 0)
                {
                    left.Clear();
                    break;
                }
                left = left[read..];
                offset += read;
            }
            Widen(target);
        }
    }

    private static string PathOf(string folder, string name) => Path.Combine(folder, name + ".sound");
}
