using System.Numerics;
using Tidewrack.Ambience;
using Tidewrack.Platform;

namespace Tidewrack.SceneData;

/// <summary>A camera's sky that drifts between day and night, shown on the backdrop that covers it.</summary>
internal static class SkyDrift
{
    /// <summary>Adds the day-and-night sky and its shade to the camera; the day is the camera's colour now.</summary>
    public static SkyShade Add(Camera camera, Vector4 night, int runningTime)
    {
        var sky = camera.SceneObject.Add<DayNight>();
        // Examined every frame, so every mark of the counter is met; each change is a small step that the
        // shade turns into a slow drift of the whole backdrop.
        sky.time = 0.005f;
        sky.runningTime = runningTime;
        sky.daySkyColor = camera.Background;
        sky.nightSkyColor = night;

        var shade = camera.SceneObject.Add<SkyShade>();
        shade.view = camera;
        shade.day = camera.Background;
        shade.night = night;
        return shade;
    }
}
