using System.Diagnostics.CodeAnalysis;
using System.Buffers.Binary;
using System.Numerics;

namespace Tidewrack.Ghosts;

/// <summary>
/// The bytes of a ghost file, little-endian:
/// <code>
/// "TWGH"  version 1 (1 byte)  level fingerprint (8)  crown (1)  seconds (float, 4)  frames (4)
/// first position in 1/256 units (2 x 4)
/// per frame (8 bytes): time since the frame before in ms (2), the move since it in 1/256 units (2 x 2),
///                      size x 40 (1), flags (1: bit 0 facing left, bit 1 upside down, bits 2-3 the pose)
/// checksum of everything before it (FNV-1a, 4)
/// </code>
/// A file holds at most <see cref="MaxFrames"/> frames, so it is never larger than <see cref="MaxBytes"/>.
/// </summary>
public static class GhostFile
{
    /// <summary>Twenty minutes at 60 frames a second; a longer run is kept at a lower rate.</summary>
    public const int MaxFrames = 72_000;

    private const byte Version = 1;
    private const int HeaderBytes = 4 + 1 + 8 + 1 + 4 + 4 + 8;
    private const int FrameBytes = 8;
    private const float Unit = 256f;
    private const float SizeUnit = 40f;

    public const int MaxBytes = HeaderBytes + MaxFrames * FrameBytes + 4;

    private static ReadOnlySpan<byte> Magic => "TWGH"u8;

    public static byte[] Write(GhostRun run)
    {
        var frames = run.Frames;
        if (frames.Count > MaxFrames)
            throw new ArgumentException($"a ghost holds at most {MaxFrames} frames");
        var bytes = new byte[HeaderBytes + frames.Count * FrameBytes + 4];
        var s = bytes.AsSpan();
        Magic.CopyTo(s);
        s[4] = Version;
        BinaryPrimitives.WriteUInt64LittleEndian(s[5..], run.Level);
        s[13] = run.Crown ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteSingleLittleEndian(s[14..], run.Seconds);
        BinaryPrimitives.WriteInt32LittleEndian(s[18..], frames.Count);
        var (x, y) = frames.Count > 0 ? (Fixed(frames[0].Position.X), Fixed(frames[0].Position.Y)) : (0, 0);
        BinaryPrimitives.WriteInt32LittleEndian(s[22..], x);
        BinaryPrimitives.WriteInt32LittleEndian(s[26..], y);
        var at = HeaderBytes;
        var timeMs = 0L;
        foreach (var f in frames)
        {
            // Each step is taken from where the reader will be, so rounding never adds up along the run.
            var wantMs = (long)MathF.Round(f.Time * 1000f);
            var dt = (ushort)Math.Clamp(wantMs - timeMs, 0, ushort.MaxValue);
            timeMs += dt;
            var dx = (short)Math.Clamp(Fixed(f.Position.X) - x, short.MinValue, short.MaxValue);
            var dy = (short)Math.Clamp(Fixed(f.Position.Y) - y, short.MinValue, short.MaxValue);
            x += dx;
            y += dy;
            BinaryPrimitives.WriteUInt16LittleEndian(s[at..], dt);
            BinaryPrimitives.WriteInt16LittleEndian(s[(at + 2)..], dx);
            BinaryPrimitives.WriteInt16LittleEndian(s[(at + 4)..], dy);
            s[at + 6] = (byte)Math.Clamp(MathF.Round(f.Size * SizeUnit), 0f, 255f);
            s[at + 7] = (byte)((f.FacingLeft ? 1 : 0) | (f.UpsideDown ? 2 : 0) | ((int)f.Pose << 2));
            at += FrameBytes;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(s[at..], Checksum(s[..at]));
        return bytes;
    }

    /// <summary>Reads a ghost file; false with what is wrong for a damaged or foreign one.</summary>
    public static bool TryRead(ReadOnlySpan<byte> s, [NotNullWhen(true)] out GhostRun? run, [NotNullWhen(false)] out string? problem)
    {
        run = null;
        problem = null;
        if (s.Length < HeaderBytes + 4 || !s[..4].SequenceEqual(Magic))
        {
            problem = "it is not a ghost file";
            return false;
        }
        if (s[4] != Version)
        {
            problem = $"it is of version {s[4]}, not {Version}";
            return false;
        }
        var count = BinaryPrimitives.ReadInt32LittleEndian(s[18..]);
        if (count < 0 || count > MaxFrames || s.Length != HeaderBytes + count * FrameBytes + 4)
        {
            problem = "its length does not match its frames";
            return false;
        }
        var end = HeaderBytes + count * FrameBytes;
        if (BinaryPrimitives.ReadUInt32LittleEndian(s[end..]) != Checksum(s[..end]))
        {
            problem = "its checksum does not match";
            return false;
        }
        var seconds = BinaryPrimitives.ReadSingleLittleEndian(s[14..]);
        if (!float.IsFinite(seconds) || seconds < 0f || s[13] > 1)
        {
            problem = "its header is damaged";
            return false;
        }
        var x = BinaryPrimitives.ReadInt32LittleEndian(s[22..]);
        var y = BinaryPrimitives.ReadInt32LittleEndian(s[26..]);
        var frames = new GhostFrame[count];
        var timeMs = 0L;
        for (var i = 0; i < count; i++)
        {
            var f = s.Slice(HeaderBytes + i * FrameBytes, FrameBytes);
            timeMs += BinaryPrimitives.ReadUInt16LittleEndian(f);
            x += BinaryPrimitives.ReadInt16LittleEndian(f[2..]);
            y += BinaryPrimitives.ReadInt16LittleEndian(f[4..]);
            var pose = (f[7] >> 2) & 3;
            if (pose > (int)GhostPose.Jump || f[7] > 15)
            {
                problem = $"frame {i} is damaged";
                return false;
            }
            frames[i] = new GhostFrame(timeMs / 1000f, new Vector2(x / Unit, y / Unit), f[6] / SizeUnit, (f[7] & 1) != 0, (f[7] & 2) != 0, (GhostPose)pose);
        }
        run = new GhostRun(BinaryPrimitives.ReadUInt64LittleEndian(s[5..]), s[13] == 1, seconds, frames);
        return true;
    }

    /// <summary>The first bytes only: whether a file is a ghost of the level with this fingerprint (for the level select).</summary>
    public static bool LooksLikeGhostOf(ReadOnlySpan<byte> header, ulong level) =>
        header.Length >= 13 && header[..4].SequenceEqual(Magic) && header[4] == Version
        && BinaryPrimitives.ReadUInt64LittleEndian(header[5..]) == level;

    public const int PeekBytes = 13;

    private static int Fixed(float v) => (int)MathF.Round(v * Unit);

    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        foreach (var b in bytes)
            hash = (hash ^ b) * 16777619u;
        return hash;
    }
}
