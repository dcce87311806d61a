using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Tidewrack.Platform;

/// <summary>
/// Every sprite, sound and font of the game, loaded once at start from a content folder:
/// <c>sprites/</c> (sprite text files and PNG images, packed into one atlas), <c>audio/</c> (sound text files,
/// synthesised, and WAV files) and <c>font/</c> (pixel fonts). Names are unique across the folder; a sprite's
/// name is given in its file, a PNG's, a sound's and a WAV's is its file name without extension.
/// A synthesised sound is made only when it is first played or asked for (read from the sound cache when
/// one is given and holds it), so a run without sound makes none.
/// </summary>
public sealed class ContentLibrary
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite[]> _sets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PixelFont> _fonts = new(StringComparer.Ordinal);
    private readonly List<Texture> _pages = [];

    private ContentLibrary()
    {
    }

    /// <summary>The library the game uses, set once at start by the host (or a test).</summary>
    public static ContentLibrary? Current { get; set; }

    /// <summary>The content folder beside the program (in a macOS application, among its resources).</summary>
    public static string DefaultFolder => FolderFor(AppContext.BaseDirectory);

    /// <summary>
    /// The content folder of a program in <paramref name="programFolder"/>: "content" beside it, or, where there
    /// is none, "Contents/Resources/content" of the macOS application whose "Contents/MacOS" holds it.
    /// </summary>
    public static string FolderFor(string programFolder)
    {
        var beside = Path.Combine(programFolder, "content");
        var bundled = Path.GetFullPath(Path.Combine(programFolder, "..", "Resources", "content"));
        return !Directory.Exists(beside) && Directory.Exists(bundled) ? bundled : beside;
    }

    /// <summary>The atlas pages that hold every sprite and glyph.</summary>
    public IReadOnlyList<Texture> Pages => _pages;

    /// <summary>The names of every sprite.</summary>
    public IEnumerable<string> SpriteNames => _sprites.Keys;

    /// <summary>The names of every sprite set.</summary>
    public IEnumerable<string> SetNames => _sets.Keys;

    /// <summary>The names of every sound clip.</summary>
    public IEnumerable<string> ClipNames => _clips.Keys;

    /// <summary>The default font: the one named "pixel", else the first loaded, else null.</summary>
    public PixelFont? Font { get; private set; }

    /// <summary>How long the load took, by stage.</summary>
    public ContentLoadTimes Times { get; private set; }

    /// <summary>Loads the default content folder and makes it <see cref="Current"/>.</summary>
    public static ContentLibrary LoadDefault() => Current = Load(DefaultFolder, whole: true);

    /// <summary>
    /// Whether clips asked for by name start loading at once, on a worker: on when sound is played, so that a
    /// scene's clips are ready by the time it plays them.
    /// </summary>
    public bool PreloadClips { get; set; }

    /// <summary>Told of every clip asked for by name while <see cref="PreloadClips"/> is on (the sound device, to make it ready).</summary>
    public Action<AudioClip>? ClipWanted { get; set; }

    /// <summary>The folders of a whole content folder, as the game ships it.</summary>
    public static readonly string[] GameFolders = ["sprites", "audio", "font"];

    /// <summary>Reads and packs everything in <paramref name="folder"/>; a broken file throws a <see cref="ContentException"/>.</summary>
    /// <param name="sounds">Where synthesised sounds are kept between runs; null to make them every run.</param>
    /// <param name="whole">Whether every one of <see cref="GameFolders"/> must be there (the game's own content).</param>
    public static ContentLibrary Load(string folder, SoundCache? sounds = null, bool whole = false)
    {
        if (!Directory.Exists(folder))
        {
            throw new ContentException(folder, 0, "the content folder does not exist");
        }

        foreach (var sub in whole ? GameFolders : [])
        {
            if (!Directory.Exists(Path.Combine(folder, sub)))
            {
                throw new ContentException(sub + "/", 0, "the folder is missing from the content; install the game again");
            }
        }

        var library = new ContentLibrary();
        var total = Stopwatch.StartNew();
        var clipsRead = Task.Run(() => LoadSounds(folder, sounds));

        try
        {
            var watch = Stopwatch.StartNew();
            var images = ReadImages(folder, library);
            var parse = watch.Elapsed;
            watch.Restart();
            library.Pack(images);
            var pack = watch.Elapsed;

            var (clips, synth) = clipsRead.GetAwaiter().GetResult();
            foreach (var (file, clip) in clips)
            {
                if (!library._clips.TryAdd(clip.Name, clip))
                {
                    throw new ContentException(file, 0, $"a sound named '{clip.Name}' exists twice");
                }
            }

            library.Times = new ContentLoadTimes(parse, pack, synth, total.Elapsed);
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            ExceptionDispatchInfo.Capture(e.Flatten().InnerExceptions[0]).Throw();
        }

        return library;
    }

    /// <summary>The sprite of that name; a missing one throws with the nearest existing name.</summary>
    public Sprite GetSprite(string? name) =>
        TryGetSprite(name, out var sprite) ? sprite : throw Missing("sprite", name, _sprites.Keys);

    /// <summary>Finds a sprite by name.</summary>
    public bool TryGetSprite(string? name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Sprite? sprite) => _sprites.TryGetValue(name ?? "", out sprite);

    /// <summary>The sprites of a set in the order of their file (frames of an animation, pieces to pick from).</summary>
    public Sprite[] GetSet(string? name) =>
        TryGetSet(name, out var set) ? set : throw Missing("sprite set", name, _sets.Keys);

    /// <summary>Finds a sprite set by name.</summary>
    public bool TryGetSet(string? name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Sprite[]? sprites) => _sets.TryGetValue(name ?? "", out sprites);

    /// <summary>The sound clip of that name; a missing one throws with the nearest existing name.</summary>
    public AudioClip GetClip(string? name) =>
        TryGetClip(name, out var clip) ? clip : throw Missing("sound", name, _clips.Keys);

    /// <summary>Finds a sound clip by name (and starts loading it, with <see cref="PreloadClips"/>).</summary>
    public bool TryGetClip(string? name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip)
    {
        if (!_clips.TryGetValue(name ?? "", out clip))
            return false;
        if (PreloadClips)
        {
            clip.Preload();
            ClipWanted?.Invoke(clip);
        }
        return true;
    }

    /// <summary>The font of that name; a missing one throws.</summary>
    public PixelFont GetFont(string? name) =>
        _fonts.TryGetValue(name ?? "", out var font) ? font : throw Missing("font", name, _fonts.Keys);

    private static List<SpriteImage> ReadImages(string folder, ContentLibrary library)
    {
        var spriteFiles = Files(folder, "sprites", "*.txt");
        var pngFiles = Files(folder, "sprites", "*.png");
        var fontFiles = Files(folder, "font", "*.txt");

        var perFile = new List<SpriteImage>[spriteFiles.Count + pngFiles.Count];
        Parallel.For(0, perFile.Length, i =>
        {
            if (i < spriteFiles.Count)
            {
                var (path, shown) = spriteFiles[i];
                perFile[i] = SpriteSheetReader.Read(ReadText(path, shown), shown);
            }
            else
            {
                var (path, shown) = pngFiles[i - spriteFiles.Count];
                var image = PngFile.Read(ReadBytes(path, shown), shown, Path.GetFileNameWithoutExtension(path));
                image.Source = shown;
                perFile[i] = [image];
            }
        });

        var images = new List<SpriteImage>();
        foreach (var list in perFile)
        {
            images.AddRange(list);
        }

        foreach (var (path, shown) in fontFiles)
        {
            var (font, glyphs) = FontReader.Read(ReadText(path, shown), shown);
            if (!library._fonts.TryAdd(font.Name, font))
            {
                throw new ContentException(shown, 0, $"a font named '{font.Name}' exists twice");
            }

            if (library.Font == null || font.Name == "pixel")
            {
                library.Font = font;
            }

            images.AddRange(glyphs);
        }

        var seen = new Dictionary<string, SpriteImage>(StringComparer.Ordinal);
        foreach (var image in images)
        {
            if (!seen.TryAdd(image.Name, image))
            {
                var first = seen[image.Name];
                throw new ContentException(image.Source ?? image.Name, 0, $"sprite '{image.Name}' is also defined at {first.Source}");
            }
        }

        return images;
    }

    private void Pack(List<SpriteImage> images)
    {
        var (placements, sizes) = AtlasPacker.Layout(images);
        var pixels = AtlasPacker.Blit(images, placements, sizes);
        for (var p = 0; p < sizes.Length; p++)
        {
            _pages.Add(new Texture(sizes[p], sizes[p], pixels[p]));
        }

        var setLists = new Dictionary<string, List<Sprite>>(StringComparer.Ordinal);
        for (var i = 0; i < images.Count; i++)
        {
            var image = images[i];
            var place = placements[i];
            var sprite = new Sprite(image.Name, _pages[place.Page], new RectInt(place.X, place.Y, image.Width, image.Height), image.PixelsPerUnit, image.Pivot)
            {
                SliceBorder = image.SliceBorder,
            };
            _sprites.Add(image.Name, sprite);
            if (image.Set != null)
            {
                if (!setLists.TryGetValue(image.Set, out var list))
                {
                    setLists[image.Set] = list = [];
                }

                list.Add(sprite);
            }
        }

        foreach (var (name, list) in setLists)
        {
            _sets[name] = [.. list];
        }

        foreach (var font in _fonts.Values)
        {
            for (var c = PixelFont.First; c <= PixelFont.Last; c++)
            {
                var glyph = font.GetGlyph(c);
                if (font.HasGlyph(c) && _sprites.TryGetValue(FontReader.GlyphSpriteName(font.Name, c), out var sprite))
                {
                    font.SetGlyph(glyph with { Sprite = sprite });
                }
            }
        }
    }

    private static (List<(string File, AudioClip Clip)> Clips, TimeSpan Time) LoadSounds(string folder, SoundCache? cache)
    {
        var watch = Stopwatch.StartNew();
        var scripts = Files(folder, "audio", "*.txt");
        var waves = Files(folder, "audio", "*.wav");
        var list = new List<(string, AudioClip)>(scripts.Count + waves.Count);
        foreach (var (path, shown) in scripts)
        {
            list.Add((shown, SynthesisedClip(ReadText(path, shown), shown, Path.GetFileNameWithoutExtension(path), cache)));
        }

        foreach (var (path, shown) in waves)
        {
            list.Add((shown, WavReader.Read(ReadBytes(path, shown), shown, Path.GetFileNameWithoutExtension(path))));
        }

        return (list, watch.Elapsed);
    }

    /// <summary>Clips at least this long stream from the sound cache instead of being held in memory.</summary>
    private const float StreamedSeconds = 5f;

    /// <summary>Whether a clip of this length streams (from the cache) rather than being held in memory.</summary>
    public static bool Streams(int frames, int rate) => frames >= StreamedSeconds * rate;

    /// <summary>A clip of a sound's text: read now, so a broken file is found at start, and made when first needed.</summary>
    private static AudioClip SynthesisedClip(string text, string shown, string name, SoundCache? cache)
    {
        var script = SoundScriptReader.Read(text, shown, name);
        var frames = SoundSynthesizer.FrameCount(script);
        const int rate = SoundSynthesizer.SampleRate;
        if (cache == null)
        {
            return new AudioClip(name, frames, 1, rate, () => SoundSynthesizer.Render(script));
        }

        var key = new Lazy<byte[]>(() => SoundCache.KeyOf(text));
        Func<IClipStream?>? stream = Streams(frames, rate) ? () => cache.TryOpen(name, key.Value, frames, 1, rate) : null;
        return new AudioClip(name, frames, 1, rate, () =>
        {
            var samples = cache.TryRead(name, key.Value, frames, 1, rate);
            if (samples == null)
            {
                samples = SoundSynthesizer.Render(script);
                cache.Write(name, key.Value, samples, 1, rate);
            }

            return samples;
        }, stream);
    }

    /// <summary>No text file of the content comes near this; a larger one is refused rather than read.</summary>
    public const long MaxTextBytes = 4 << 20;

    /// <summary>The most a PNG or WAV file of the content may have.</summary>
    public const long MaxBinaryBytes = 64 << 20;

    private static string ReadText(string path, string shown) => Read(() => BoundedFile.ReadAllText(path, MaxTextBytes), shown);

    private static byte[] ReadBytes(string path, string shown) => Read(() => BoundedFile.ReadAllBytes(path, MaxBinaryBytes), shown);

    private static T Read<T>(Func<T> read, string shown)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(shown, 0, $"cannot be read: {e.Message}");
        }
    }

    private static List<(string Path, string Shown)> Files(string folder, string sub, string pattern)
    {
        var dir = Path.Combine(folder, sub);
        if (!Directory.Exists(dir))
        {
            return [];
        }

        var paths = Read(() => Directory.GetFiles(dir, pattern, SearchOption.AllDirectories), sub + "/");
        Array.Sort(paths, StringComparer.Ordinal);
        return paths.Select(p => (p, Path.GetRelativePath(folder, p).Replace('\\', '/'))).ToList();
    }

    private static KeyNotFoundException Missing(string kind, string? name, IEnumerable<string> names)
    {
        var nearest = names.OrderBy(n => Distance(n, name ?? "")).ThenBy(n => n, StringComparer.Ordinal).FirstOrDefault();
        var hint = nearest == null ? "" : $"; the nearest is '{nearest}'";
        return new KeyNotFoundException($"No {kind} named '{name}' in the content (the names are listed in content/README.md){hint}.");
    }

    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }

            (previous, current) = (current, previous);
        }

        return previous[b.Length];
    }
}
