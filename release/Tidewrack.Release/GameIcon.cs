using Tidewrack.Platform;

namespace Tidewrack.Release;

/// <summary>The game's icon, read from the sprite files of a content folder, as PNG images of any size.</summary>
internal sealed class GameIcon
{
    private readonly SpriteImage _sprite;

    private GameIcon(SpriteImage sprite) => _sprite = sprite;

    /// <summary>The icon of the content in <paramref name="contentFolder"/> (its "sprites" folder).</summary>
    public static GameIcon Load(string contentFolder)
    {
        var sprites = Path.Combine(contentFolder, "sprites");
        foreach (var file in Directory.EnumerateFiles(sprites, "*.txt").Order(StringComparer.Ordinal))
        {
            var found = SpriteSheetReader.Read(File.ReadAllText(file), Path.GetFileName(file)).FirstOrDefault(s => s.Name == IconImage.SpriteName);
            if (found != null)
                return new GameIcon(found);
        }
        throw new FileNotFoundException($"No sprite '{IconImage.SpriteName}' in {sprites}.");
    }

    /// <summary>A square PNG of <paramref name="size"/> pixels.</summary>
    public byte[] Png(int size)
    {
        var pixels = IconImage.Square(_sprite.Pixels, _sprite.Width, new RectInt(0, 0, _sprite.Width, _sprite.Height), size);
        using var stream = new MemoryStream();
        PngFile.Write(stream, size, size, pixels);
        return stream.ToArray();
    }
}
