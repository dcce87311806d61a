namespace Tidewrack.Platform;

/// <summary>How a camera orders sprites of one sorting layer and order.</summary>
public enum CameraSortMode
{
    /// <summary>By sorting layer, then order, then distance from the camera.</summary>
    Default,

    /// <summary>By sorting layer, then order, then position along the camera's sort axis (far first).</summary>
    CustomAxis,
}
