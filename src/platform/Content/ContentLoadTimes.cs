namespace Tidewrack.Platform;

/// <summary>
/// How long loading the content took: reading the sprite and font files, packing the atlas, reading and
/// reading the sounds (which runs beside the sprite work; they are made when first played), and the whole load.
/// </summary>
public readonly record struct ContentLoadTimes(TimeSpan Parse, TimeSpan Pack, TimeSpan Sounds, TimeSpan Total);
