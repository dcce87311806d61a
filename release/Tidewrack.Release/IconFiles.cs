using System.Buffers.Binary;

namespace Tidewrack.Release;

/// <summary>The icon in the files each system wants: a Windows .ico and a macOS .icns, both holding PNG images.</summary>
internal static class IconFiles
{
    /// <summary>The sizes of the Windows icon, from the file list's smallest to the title bar's and the start menu's largest.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The macOS icon's images: a type each (PNG from 16 to 1024 pixels).</summary>
    public static readonly (string Type, int Size)[] IcnsImages =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <summary>An .ico file: its header, a directory entry per size, then the PNG images.</summary>
    public static byte[] Ico(GameIcon icon)
    {
        var images = IcoSizes.Select(icon.Png).ToArray();
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Length);
        var offset = 6 + 16 * images.Length;
        for (var i = 0; i < images.Length; i++)
        {
            var size = IcoSizes[i];
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(images[i].Length);
            writer.Write(offset);
            offset += images[i].Length;
        }
        foreach (var image in images)
            writer.Write(image);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>An .icns file: "icns" and its length, then each image as its type, its length and its PNG (big-endian lengths).</summary>
    public static byte[] Icns(GameIcon icon)
    {
        var images = IcnsImages.Select(i => (i.Type, Png: icon.Png(i.Size))).ToArray();
        var length = 8 + images.Sum(i => 8 + i.Png.Length);
        var file = new byte[length];
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), length);
        var at = 8;
        foreach (var (type, png) in images)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(file, at);
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }
}
