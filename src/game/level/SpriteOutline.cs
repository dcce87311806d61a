using Tidewrack.Platform;

namespace Tidewrack.Level;

/// <summary>
/// Draws the outline of its owner's sprite just behind it, as the owner shows it after each frame: the same
/// frame (the character's animation changes it), the same flip, hidden with it and fading with it.
/// </summary>
public sealed class SpriteOutline : Behaviour
{
    public SpriteRenderer owner = null!;
    public OutlineSet outlines = null!;
    public SpriteRenderer look = null!;

    /// <summary>Gives <paramref name="owner"/> an outline from <paramref name="outlines"/>, on a child object drawn just behind it.</summary>
    public static SpriteOutline Add(SpriteRenderer owner, OutlineSet outlines)
    {
        var child = new SceneObject("Outline", owner.Transform);
        var look = child.Add<SpriteRenderer>();
        look.SortingLayer = owner.SortingLayer;
        look.SortingOrder = owner.SortingOrder - 1;
        // It shows in full even in the dark, as the shape it outlines must.
        look.Lit = false;
        var outline = child.Add<SpriteOutline>();
        outline.owner = owner;
        outline.outlines = outlines;
        outline.look = look;
        outline.Follow();
        return outline;
    }

    public override void OnStart() => Follow();

    public override void OnAfterFrame() => Follow();

    private void Follow()
    {
        var sprite = outlines.For(owner.Sprite);
        look.Sprite = sprite;
        look.Visible = sprite != null && owner.Visible;
        look.FlipX = owner.FlipX;
        look.FlipY = owner.FlipY;
        look.Color = new System.Numerics.Vector4(1f, 1f, 1f, Math.Clamp(owner.Color.W, 0f, 1f));
    }
}
