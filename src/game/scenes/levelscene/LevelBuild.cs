using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>What the level builder has made so far, for the parts built after the terrain and the character.</summary>
public sealed record LevelBuild(LevelFile Level, LevelLayout Layout, SceneObject Player, SceneObject Camera)
{
    public required LevelArt Art { get; init; }

    /// <summary>The sea-and-sky backdrop; null in a cave.</summary>
    public Backdrop? Backdrop { get; init; }

    public required Light2D GlobalLight { get; init; }
}
