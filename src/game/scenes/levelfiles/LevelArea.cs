namespace Tidewrack.SceneData.LevelFiles;

/// <summary>
/// A rectangle of map cells of one character (a zone or a trash cluster), in cells from the map's bottom-left
/// corner, with the place of its top-left character in the file for messages.
/// </summary>
public sealed record LevelArea(char Mark, int X, int Y, int Width, int Height, int Line, int Column);
