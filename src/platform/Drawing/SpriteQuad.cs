using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// One sprite of a many-sprite drawer (a tilemap's cell): drawn with its pivot at <see cref="Position"/>, turned
/// by <see cref="RotationZ"/> degrees, scaled, tinted and flipped like a <see cref="SpriteRenderer"/>.
/// </summary>
public readonly record struct SpriteQuad(Sprite Sprite, Vector3 Position, Vector2 Scale, float RotationZ, Vector4 Color, bool FlipX = false, bool FlipY = false);
