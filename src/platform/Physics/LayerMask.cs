namespace Tidewrack.Platform;

/// <summary>
/// A set of physics layers (0 to 31) as bits. Converts to and from int, so a mask can be passed wherever a
/// layer mask number is asked for. Layers may carry names, set by the game.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public const int All = -1;

    private static readonly string?[] Names = CreateNames();

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Whether the layer is in the mask.</summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    /// <summary>A mask of the given layers.</summary>
    public static LayerMask Of(params int[] layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            CheckLayer(layer);
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>A mask of the layers with these names; unknown names add nothing.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        var value = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
                value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>Names a layer (null or empty removes the name). Layer 0 is "Default" until renamed.</summary>
    public static void SetLayerName(int layer, string? name)
    {
        CheckLayer(layer);
        Names[layer] = string.IsNullOrEmpty(name) ? null : name;
    }

    /// <summary>The name of a layer, or an empty string when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>The layer of this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Names.Length; i++)
            if (Names[i] != null && Names[i] == name)
                return i;
        return -1;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= 32)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }

    private static string[] CreateNames()
    {
        var names = new string[32];
        names[0] = "Default";
        return names;
    }
}
