namespace Tidewrack.Platform;

/// <summary>A piece of a scene object: data or behaviour. Lives and ends with its object.</summary>
public abstract class Component
{
    internal bool Removed;

    /// <summary>The scene object that carries this component.</summary>
    // Set by the object as the component joins it (SceneObject.Attach), before anyone can reach the component.
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of the carrying object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>False once the carrying object has left its scene.</summary>
    public bool IsAlive => !Removed && SceneObject != null && SceneObject.IsAlive;

    /// <summary>The first component of type T on the same object.</summary>
    public T? Get<T>() where T : class => SceneObject.Get<T>();

    /// <summary>The first component of type T on the same object, which it must carry (see <see cref="SceneObject.Require{T}"/>).</summary>
    public T Require<T>() where T : class => SceneObject.Require<T>();

    /// <summary>Called when the component joins its object, before any behaviour callback.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called once when the object leaves its scene (destroyed or scene ended).</summary>
    protected internal virtual void OnRemoved() { }

    /// <summary>Called when the object's place in an active hierarchy changes.</summary>
    protected internal virtual void OnActiveChanged(bool activeInHierarchy) { }
}
