namespace Tidewrack.SceneData.LevelFiles;

/// <summary>A piece of scenery standing on the floor of a map cell (cells counted from the bottom left).</summary>
public sealed record SceneryPlacement(char Mark, string Sprite, int X, int Y);
