using System.Diagnostics;
using Tidewrack.Platform;

namespace Tidewrack.Bake;

/// <summary>
/// Usage: Tidewrack.Bake CONTENT OUT. Makes every sound of the content folder CONTENT that is made from text
/// into OUT as the game's sound cache keeps them, so a release carries its sounds and no start makes one.
/// A file in OUT already made from the same text is kept as it is.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("Usage: Tidewrack.Bake CONTENT OUT");
            return 2;
        }
        var watch = Stopwatch.StartNew();
        try
        {
            var content = ContentLibrary.Load(args[0], new SoundCache(args[1]));
            var clips = content.ClipNames.Select(content.GetClip).ToList();
            Parallel.ForEach(clips, clip => _ = clip.Samples);
            Console.WriteLine($"Tidewrack.Bake: {clips.Count} sounds in {args[1]} ({watch.Elapsed.TotalSeconds:F1} s)");
            return 0;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"Tidewrack.Bake: the content is broken: {e.Message}");
            return 1;
        }
    }
}
