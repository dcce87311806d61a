/*
 * OnStart resolves the body and the tilemap once; OnCollisionBegin relies on that tilemap and
 * ignores collisions while it is null or with objects other than tilemapCarrier.
 */
using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>The ball: sets off downwards with a random sideways share and clears the brick tiles it hits.</summary>
public class Ball : Behaviour
{
    public Vector2 initialVelocity = new(1f, 10f);
    public SceneObject? tilemapCarrier;
    public Tilemap? tilemap;

    private Body2D? m_Body;

    public override void OnStart()
    {
        m_Body = SceneObject.Get<Body2D>();
        var r = Rand.Range(-1f, 1f);
        if (m_Body != null)
            m_Body.Velocity = new Vector2(initialVelocity.X * r, -initialVelocity.Y);
        if (tilemapCarrier != null)
            tilemap = tilemapCarrier.Get<Tilemap>();
    }

    public override void OnCollisionBegin(Collision2D collision)
    {
        if (tilemap == null)
            return;
        if (collision.SceneObject != tilemapCarrier)
            return;
        for (var i = 0; i < collision.ContactCount; i++)
        {
            var contact = collision.GetContact(i);
            var p = contact.Point;
            var n = contact.Normal;
            // A contact lies on the edge between cells, so the point is moved 0.01 against the
            // normal, into the brick: a contact at y = 2 with normal (0, -1) gives y = 2.01,
            // inside the cell above.
            var hit = new Vector3(p.X - 0.01f * n.X, p.Y - 0.01f * n.Y, 0f);
            tilemap.SetTile(tilemap.WorldToCell(hit), null);
        }
    }
}
