using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>One visible cell as the host draws it.</summary>
/// <param name="Cell">The cell.</param>
/// <param name="Sprite">The sprite to draw.</param>
/// <param name="Color">The tint: tile colour x cell colour x map colour.</param>
/// <param name="World">From the sprite's own units (around its pivot) to the world.</param>
/// <param name="WorldRect">The box the sprite covers in the world.</param>
public readonly record struct TileDraw(Vector3Int Cell, Sprite Sprite, Vector4 Color, Matrix4x4 World, Bounds WorldRect);
