namespace Tidewrack.Platform;

/// <summary>Where the atlas packer put one image: the page and the top-left pixel of its rectangle.</summary>
public readonly record struct AtlasPlacement(int Page, int X, int Y);
