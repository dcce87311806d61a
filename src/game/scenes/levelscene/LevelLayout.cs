using System.Numerics;
using Tidewrack.Level;
using Tidewrack.SceneData.LevelFiles;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// Where a level's map lies in the world: one cell is one unit, and the map's floor lies just above the
/// bottom of the view the level camera settles at (see <see cref="RestingView"/>).
/// </summary>
public sealed class LevelLayout
{
    /// <summary>The height the level camera settles at.</summary>
    public const float CameraHeight = CamMovement.RestingHeight;

    public LevelLayout(LevelFile level)
    {
        Level = level;
        Bottom = RestingView.FloorHeight(level.Zoom) - RestingView.FloorRow(level);
    }

    public LevelFile Level { get; }

    /// <summary>World y of the map's bottom edge; its left edge is at x 0.</summary>
    public float Bottom { get; }

    public float Top => Bottom + Level.Height;

    public float Width => Level.Width;

    /// <summary>World position of the bottom-left corner of a cell.</summary>
    public Vector3 Corner(int x, int y) => new(x, Bottom + y, 0f);

    /// <summary>World position of the middle of a cell's floor, where things stand.</summary>
    public Vector3 Floor(int x, int y) => new(x + 0.5f, Bottom + y, 0f);

    /// <summary>World position of the centre of an area of cells.</summary>
    public Vector3 Centre(LevelArea area) => new(area.X + area.Width / 2f, Bottom + area.Y + area.Height / 2f, 0f);
}
