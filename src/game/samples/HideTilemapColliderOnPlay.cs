using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>Hides the drawing of a tilemap that only serves for collision; its colliders stay.</summary>
public class HideTilemapColliderOnPlay : Behaviour
{
    public TilemapRenderer colliderRenderer;

    public override void OnStart()
    {
        colliderRenderer = SceneObject.Get<TilemapRenderer>();
        if (colliderRenderer != null)
            colliderRenderer.Visible = false;
    }
}
