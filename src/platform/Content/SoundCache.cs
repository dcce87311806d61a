using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Tidewrack.Platform;

/// <summary>
/// Synthesised sounds kept on disk so that they are made once, not at every start: one file a sound, named
/// after it and stamped with the key of the text it was made from (and the synthesiser's version). A file
/// that is missing, of another key, short or damaged reads as nothing, and the sound is made again.
/// </summary>
public sealed class SoundCache
{
    private static readonly byte[] Magic = "TWSOUND1"u8.ToArray();
    private const int KeySize = 32;
    private const int HeaderSize = 8 + KeySize + 4 + 4 + 4 + KeySize;
    private bool _writeFailed;

    public SoundCache(string folder) => Folder = folder;

    /// <summary>The folder the files are in; made when the first file is written.</summary>
    public string Folder { get; }

    /// <summary>The key of a sound's text as this synthesiser renders it.</summary>
    public static byte[] KeyOf(string text) =>
        SHA256.HashData(Encoding.UTF8.GetBytes($"synth {SoundSynthesizer.Version}\n{text}"));

    /// <summary>The cached samples of the sound when its file is whole and of this key, else null.</summary>
    public float[] TryRead(string name, byte[] key, int frames, int channels, int rate)
    {
        var path = PathOf(name);
        try
        {
            using var file = File.OpenHandle(path);
            var length = RandomAccess.GetLength(file);
            var header = new byte[HeaderSize];
            if (length != HeaderSize + (long)frames * channels * sizeof(float) || RandomAccess.Read(file, header, 0) != HeaderSize)
                return null;
            if (!header.AsSpan(0, 8).SequenceEqual(Magic) || !header.AsSpan(8, KeySize).SequenceEqual(key)
                || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(8 + KeySize)) != frames
                || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(12 + KeySize)) != channels
                || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(16 + KeySize)) != rate)
                return null;
            var samples = new float[frames * channels];
            var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
            if (RandomAccess.Read(file, bytes, HeaderSize) != bytes.Length || !BitConverter.IsLittleEndian)
                return null;
            return SHA256.HashData(bytes).AsSpan().SequenceEqual(header.AsSpan(20 + KeySize, KeySize)) ? samples : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps the samples for the next start; a folder that cannot be written is said once in the log and then left alone.</summary>
    public void Write(string name, byte[] key, float[] samples, int channels, int rate)
    {
        if (_writeFailed || !BitConverter.IsLittleEndian)
            return;
        var payload = MemoryMarshal.AsBytes(samples.AsSpan());
        var bytes = new byte[HeaderSize + payload.Length];
        Magic.CopyTo(bytes, 0);
        key.CopyTo(bytes, 8);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8 + KeySize), samples.Length / channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12 + KeySize), channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16 + KeySize), rate);
        SHA256.HashData(payload, bytes.AsSpan(20 + KeySize, KeySize));
        payload.CopyTo(bytes.AsSpan(HeaderSize));
        // No flush to disk: a file torn by a crash fails its checksum and is made again.
        var path = PathOf(name);
        var temp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temp, bytes);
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

    private string PathOf(string name) => Path.Combine(Folder, name + ".sound");
}
