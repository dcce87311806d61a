using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>Hides the drawing of its object (a tilemap that only serves for collision); its colliders stay.</summary>
public class HideTilemapColliderOnPlay : Behaviour
{
    public Renderer? colliderRenderer;

    public override void OnStart()
    {
        colliderRenderer = SceneObject.Get<Renderer>();
        if (colliderRenderer != null)
            colliderRenderer.Visible = false;
    }
}
