namespace Tidewrack.SceneData.LevelFiles;

/// <summary>What one character of a level map stands for.</summary>
public enum LevelCell
{
    Open,
    Sand,
    Rock,
    Coral,
    Wood,
    Cave,
    Pier,
    Root,
    Ice,
    Kelp,
    Storm,
    City,
    PlayerStart,
    Trashcan,
    GravityZone,
    SizeZone,
    Cluster,
    Scenery,
}
