using Tidewrack.SceneData.LevelFiles;

namespace Tidewrack.Editor;

/// <summary>The terrain character each shore is built of, as its levels draw it.</summary>
public static class ShoreTerrain
{
    public static char MarkOf(string theme) => ShoreThemes.Of(theme).GroundMark;
}
