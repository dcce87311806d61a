namespace Tidewrack.Platform;

/// <summary>
/// A component that draws many sprites at one place in the sort order (a tilemap renderer draws its cells).
/// The host asks for the quads every frame it draws, so keep them ready and do not allocate.
/// </summary>
public interface ISpriteQuadSource
{
    int SortingLayer { get; }

    int SortingOrder { get; }

    /// <summary>Whether the scene's lights fall on these sprites.</summary>
    bool Lit { get; }

    int QuadCount { get; }

    SpriteQuad GetQuad(int index);
}
