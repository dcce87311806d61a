namespace Tidewrack.Platform;

/// <summary>
/// How long loading the content took: reading the sprite and font files, packing the atlas, reading and
/// synthesising the sounds (which runs beside the sprite work), and the whole load.
/// </summary>
public readonly record struct ContentLoadTimes(TimeSpan Parse, TimeSpan Pack, TimeSpan Synth, TimeSpan Total);
