namespace Tidewrack.SceneData.LevelFiles;

/// <summary>
/// One row of a backdrop: a sprite repeated along the horizon at a height above it, drifting with the camera by a
/// parallax share, drawn in its order among the rows, with a gap between its copies.
/// </summary>
public sealed record BackdropRow(string Sprite, float Height, float Parallax, int Order, float Gap = 0f);
