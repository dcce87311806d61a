namespace Tidewrack.Platform;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform and components.
/// A new object joins the scene being built, else the active scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    /// <summary>Creates an object in the scene being built (or the active scene), optionally under a parent.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = parent?.SceneObject.Scene ?? Scene.Target;
        Scene.AddObject(this);
        if (parent != null)
            Transform.SetParent(parent, keepWorld: false);
    }

    public string Name { get; set; }

    /// <summary>The tag that finders and contact handlers test; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    /// <summary>False once the object has left its scene (destroyed after a frame, or its scene ended).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True once Destroy was called; the object leaves at the end of the frame.</summary>
    public bool IsDestroying { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Activates or deactivates this object and, through it, its children.</summary>
    public void SetActive(bool active)
    {
        DeactivatePending = false;
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>
    /// Keeps the object active until the behaviours of its scene have started, then deactivates it before the
    /// first frame: a panel shown later whose behaviours still set themselves up with the scene. A SetActive
    /// before then (a start that shows the panel at once) wins.
    /// </summary>
    public void DeactivateAfterStart()
    {
        DeactivatePending = true;
        Scene.DeactivateAfterStart(this);
    }

    internal bool DeactivatePending { get; set; }

    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && (parent == null || parent.SceneObject._activeInHierarchy);
        if (now == _activeInHierarchy)
            return;
        _activeInHierarchy = now;
        foreach (var c in _components)
        {
            c.OnActiveChanged(now);
            if (c is Behaviour b)
            {
                if (now)
                    Scene.OnBehaviourActivated(b);
                else
                    Scene.OnBehaviourDeactivated(b);
            }
        }
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.RefreshActive();
    }

    /// <summary>Adds a component of type T.</summary>
    public T Add<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds an existing, unattached component.</summary>
    public T Attach<T>(T component) where T : Component
    {
        if (!IsAlive)
            throw new InvalidOperationException($"Cannot add a component to '{Name}': it has left its scene.");
        component.SceneObject = this;
        _components.Add(component);
        Scene.OnComponentAdded(component);
        component.OnAttached();
        return component;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Removed)
                return t;
        return null;
    }

    /// <summary>
    /// The first component of type T on this object, which it must carry (a button's rectangle, the kit's parts):
    /// a missing one is a fault of whoever built the object, and says so.
    /// </summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Name}' carries no {typeof(T).Name}.");

    /// <summary>Every component of type T on this object.</summary>
    public List<T> GetAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.Removed)
                list.Add(t);
        return list;
    }

    /// <summary>The first component of type T on this object or its descendants (depth first).</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return null;
        var own = Get<T>();
        if (own != null)
            return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return;
        foreach (var c in _components)
            if (c is T t && !c.Removed)
                list.Add(t);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of type T on this object or its ancestors.</summary>
    public T? GetInParents<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.Get<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Destroys the object and its children after the current frame, or after a delay of game time.</summary>
    public void Destroy(float delay = 0f)
    {
        if (!IsAlive)
            return;
        if (delay > 0f)
        {
            Scene.Timers.DestroyLater(this, delay);
            return;
        }
        if (IsDestroying)
            return;
        IsDestroying = true;
        Scene.QueueDestroy(this);
    }

    internal void Leave()
    {
        if (!IsAlive)
            return;
        IsAlive = false;
        foreach (var c in _components)
        {
            c.OnRemoved();
            c.Removed = true;
        }
    }

    /// <summary>The first active object of this name in the active scene or the overlay.</summary>
    public static SceneObject? Find(string name) => Scene.Active?.Find(name) ?? Engine.Current?.Overlay.Find(name);

    /// <summary>The first active object with this tag in the active scene.</summary>
    public static SceneObject? FindWithTag(string tag) => Scene.Active?.FindWithTag(tag);

    /// <summary>Every active object with this tag in the active scene.</summary>
    public static List<SceneObject> FindAllWithTag(string tag) => Scene.Active?.FindAllWithTag(tag) ?? new List<SceneObject>();

    public override string ToString() => Name;
}
