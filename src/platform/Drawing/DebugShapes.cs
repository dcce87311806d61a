namespace Tidewrack.Platform;

/// <summary>Debug drawing of shapes (F3 in the program): extra sources besides the scene's physics world.</summary>
public static class DebugShapes
{
    /// <summary>Sources asked for shapes whenever debug drawing is on.</summary>
    public static List<IDebugShapeSource> Sources { get; } = new();

    /// <summary>Whether the host draws the shapes (F3 toggles it).</summary>
    public static bool Enabled { get; set; }

    /// <summary>Collects the shapes of a scene's physics world (when it shows them) and of every extra source.</summary>
    public static void Collect(Scene scene, List<DebugShape> shapes)
    {
        shapes.Clear();
        if (scene?.Physics is IDebugShapeSource physics)
            physics.CollectShapes(shapes);
        for (var i = 0; i < Sources.Count; i++)
            Sources[i].CollectShapes(shapes);
    }
}
