using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>Makes its camera draw overlapping sprites by their place along an axis of height and depth.</summary>
public class CustomAxisSortCamera : Behaviour
{
    public override void OnStart()
    {
        var camera = Require<Camera>();
        camera.SortMode = CameraSortMode.CustomAxis;
        camera.SortAxis = new Vector3(0f, 0.5f, -0.25f);
    }
}
