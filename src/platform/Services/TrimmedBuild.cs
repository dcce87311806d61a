namespace Tidewrack.Platform;

/// <summary>Why the game's own lookups by reflection still work in the trimmed, shipped build.</summary>
public static class TrimmedBuild
{
    /// <summary>The reason given where the trimmer cannot see what a lookup by reflection reaches.</summary>
    public const string KeptWhole =
        "The game's own assemblies (Tidewrack.Game, Tidewrack.Platform) are kept whole when the shipped build is trimmed "
        + "(TrimmerRootAssembly in the desktop project), so every scene source, sample and behaviour method found by reflection is there.";
}
