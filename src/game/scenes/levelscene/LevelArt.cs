using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// The scene builders' way into the content library: sprites and clips by name, where a missing one is
/// left out with one warning instead of stopping the level.
/// </summary>
public sealed class LevelArt
{
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    public LevelArt(ContentLibrary content) => Content = content;

    public ContentLibrary Content { get; }

    public Sprite? Sprite(string name)
    {
        if (Content.TryGetSprite(name, out var sprite))
            return sprite;
        Warn("sprite", name);
        return null;
    }

    public Sprite[] Set(string name)
    {
        if (Content.TryGetSet(name, out var set))
            return set;
        Warn("sprite set", name);
        return Array.Empty<Sprite>();
    }

    public AudioClip? Clip(string name)
    {
        if (Content.TryGetClip(name, out var clip))
            return clip;
        Warn("sound", name);
        return null;
    }

    /// <summary>The clips of these names that exist.</summary>
    public AudioClip[] Clips(params string[] names) => names.Select(Clip).OfType<AudioClip>().ToArray();

    /// <summary>
    /// The same picture at another size and pivot: the character is drawn at a local scale of 5, so its
    /// sprites are taken at five times the pixels per unit of the world's.
    /// </summary>
    [return: NotNullIfNotNull(nameof(sprite))]
    public static Sprite? Rescaled(Sprite? sprite, float pixelsPerUnit, Vector2 pivot) =>
        sprite == null ? null : new Sprite(sprite.Name, sprite.Texture, sprite.Rect, pixelsPerUnit, pivot);

    private static void Warn(string kind, string name)
    {
        if (Warned.Add(kind + ":" + name))
            Log.Warning($"The level has no {kind} \"{name}\"; it is left out.");
    }
}
