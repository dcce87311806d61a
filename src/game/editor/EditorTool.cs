namespace Tidewrack.Editor;

/// <summary>What a click on the map does in the editor.</summary>
public enum EditorTool
{
    Terrain,
    Erase,
    Start,
    Can,
    Cluster,
    Gravity,
    Size,
    Scenery,
}
