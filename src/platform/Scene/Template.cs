using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// An object template: a named recipe that builds a fresh object tree. Each copy's behaviours are
/// created (OnCreate) when the copy is made, after the recipe set their fields, and start before their first frame.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    /// <summary>A copy at the top of the active scene, where the recipe put it.</summary>
    public SceneObject Instantiate() => Make(null, null, null);

    /// <summary>A copy under a parent, keeping the recipe's local placement.</summary>
    public SceneObject Instantiate(Transform parent) => Make(parent, null, null);

    /// <summary>A copy at a world position and rotation, under a parent or at the top of the scene.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Make(parent, position, rotation);

    private SceneObject Make(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var scene = parent?.SceneObject.Scene ?? Scene.Target;
        return scene.Engine.Batch(scene, () =>
        {
            var root = _build();
            if (parent != null)
                root.Transform.SetParent(parent, keepWorld: false);
            if (rotation.HasValue)
                root.Transform.Rotation = rotation.Value;
            if (position.HasValue)
                root.Transform.Position = position.Value;
            return root;
        });
    }
}
