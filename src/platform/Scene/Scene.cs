namespace Tidewrack.Platform;

/// <summary>
/// One loaded scene: its objects, the registries of its components, its timers and its physics world.
/// </summary>
public sealed class Scene
{
    // Destroyed objects and their behaviours stay in these lists, skipped, until half of a list is dead: the
    // order of finding, calling and drawing is the order of creation, and a removal costs no search.
    private readonly TombstoneList<SceneObject> _objects = new(static o => !o.IsAlive);
    private readonly TombstoneList<Transform> _roots = new(static t => !t.SceneObject.IsAlive);
    // Each per-frame callback is called only for the behaviours whose class has it, in creation order.
    private readonly TombstoneList<Behaviour> _physicsSteppers = new(static b => b.Removed);
    private readonly TombstoneList<Behaviour> _framers = new(static b => b.Removed);
    private readonly TombstoneList<Behaviour> _afterFramers = new(static b => b.Removed);
    private readonly TombstoneList<Behaviour> _inputReaders = new(static b => b.Removed);
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _pendingCreate = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<SceneObject> _deactivateAfterStart = new();
    private readonly Dictionary<Type, IComponentList> _registries = new();
    private int _batchDepth;
    private bool _hasView;
    private System.Numerics.Vector2 _awakeMin, _awakeMax;

    internal Scene(string name, Engine engine)
    {
        Name = name;
        Engine = engine;
        Timers = new Timers(this);
        Tweens = new TweenRunner();
    }

    /// <summary>The scene of this name in the catalogue ("MainMenu", "Level_3", ...).</summary>
    public string Name { get; }

    public Engine Engine { get; }

    /// <summary>While true the scene gets no callbacks and its time stands still (used under adverts).</summary>
    public bool Paused { get; set; }

    /// <summary>
    /// While true a paused scene's music (its looping sources) plays on, its position running with it: a
    /// dialog that only keeps the player's hands off the scene (the welcome dialog) leaves its music playing.
    /// </summary>
    public bool MusicPlaysWhilePaused { get; set; }

    /// <summary>When true the scene's timers, tweens and clips run on unscaled time (the overlay does).</summary>
    public bool UnscaledTime { get; internal set; }

    /// <summary>Scaled seconds this scene has run, not counting time spent paused.</summary>
    public float GameTime { get; private set; }

    /// <summary>Real seconds this scene has run, not counting time spent paused.</summary>
    public float RealTime { get; private set; }

    internal void AdvanceClock(float scaled, float unscaled)
    {
        GameTime += scaled;
        RealTime += unscaled;
    }

    /// <summary>
    /// Marks where the main camera looks this frame, for <see cref="IsAsleep"/>: its view grown by half its
    /// size on every side. A scene without a camera has no view, and nothing in it sleeps.
    /// </summary>
    internal void UpdateView(int screenWidth, int screenHeight)
    {
        var camera = FindFirst<Camera>();
        _hasView = camera != null;
        if (camera == null)
        {
            Advancing.WakeAround(false, default, default);
            return;
        }
        var halfHeight = MathF.Max(0.01f, camera.OrthographicSize);
        var half = new System.Numerics.Vector2(halfHeight * Math.Max(1, screenWidth) / Math.Max(1, screenHeight), halfHeight) * 2f;
        var p = camera.Transform.Position;
        var centre = new System.Numerics.Vector2(p.X, p.Y);
        _awakeMin = centre - half;
        _awakeMax = centre + half;
        Advancing.WakeAround(true, _awakeMin, _awakeMax);
    }

    /// <summary>
    /// Whether a world point lies well outside the main camera's view: animations of sprites there sleep, as
    /// nobody sees them, and wake as the view comes near.
    /// </summary>
    internal bool IsAsleep(System.Numerics.Vector3 p) =>
        _hasView && (p.X < _awakeMin.X || p.X > _awakeMax.X || p.Y < _awakeMin.Y || p.Y > _awakeMax.Y);

    /// <summary>False once the scene has been ended by a load.</summary>
    public bool IsLoaded { get; private set; } = true;

    internal Timers Timers { get; }

    /// <summary>The components that advance with time, less those parked.</summary>
    internal AdvancingList Advancing { get; } = new();

    /// <summary>Parks an animation that sleeps where it stands, unless it stands near the waking area.</summary>
    internal void ParkAsleep(IParkable animation, float rate, bool unscaled) =>
        Advancing.ParkAsleep(animation, ((Component)animation).Transform.Position, _awakeMin, _awakeMax, rate, unscaled);

    internal TweenRunner Tweens { get; }

    /// <summary>
    /// Makes ahead, while a scene loads, the bookkeeping of this many unheld sequences and tweens running at once
    /// (<see cref="Behaviour.RunSequence"/>, <see cref="Tween.ScaleUnheld"/>); more are made if ever needed.
    /// </summary>
    public void ReserveUnheld(int sequences, int tweens)
    {
        Timers.Reserve(sequences);
        Tweens.Reserve(tweens);
    }

    /// <summary>The scene's physics world, created by the first body or collider.</summary>
    public IScenePhysics? Physics { get; set; }

    public IReadOnlyList<SceneObject> Objects => _objects.Compacted();

    public IReadOnlyList<Transform> Roots => _roots.Compacted();

    public int ObjectCount => _objects.LiveCount;

    /// <summary>The scene that game code sees: the one loaded now.</summary>
    public static Scene? Active => Engine.Current?.ActiveScene;

    /// <summary>Where new objects go: the scene being built, else the active scene.</summary>
    internal static Scene Target
    {
        get
        {
            var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running; create an Engine first.");
            return engine.BuildTarget ?? engine.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");
        }
    }

    /// <summary>Every live component of type T (or implementing T) in creation order.</summary>
    public IReadOnlyList<T> All<T>() where T : class => Registry<T>().Compacted();

    /// <summary>
    /// Every component of type T in creation order, among them those whose object was destroyed since the list
    /// was last compacted: the frame loop's own readers skip those (<see cref="Component.Removed"/>) instead of
    /// compacting the list after every frame with a removal.
    /// </summary>
    internal List<T> Registered<T>() where T : class => Registry<T>().Items;

    /// <summary>The first live component of type T whose object is active.</summary>
    public T? FindFirst<T>() where T : class
    {
        // By index: a foreach over the read-only list would box its enumerator on every call.
        var all = Registered<T>();
        for (var i = 0; i < all.Count; i++)
        {
            var c = (Component)(object)all[i];
            if (!c.Removed && c.SceneObject.ActiveInHierarchy)
                return all[i];
        }
        return null;
    }

    /// <summary>Every live component of type T whose object is active.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in All<T>())
            if (((Component)(object)c).SceneObject.ActiveInHierarchy)
                list.Add(c);
        return list;
    }

    public SceneObject? Find(string? name)
    {
        foreach (var o in _objects.Items)
            if (o.IsAlive && o.ActiveInHierarchy && o.Name == name)
                return o;
        return null;
    }

    /// <summary>Finds an object by name whether or not it is active.</summary>
    public SceneObject? FindAny(string? name)
    {
        foreach (var o in _objects.Items)
            if (o.IsAlive && o.Name == name)
                return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects.Items)
            if (o.IsAlive && o.ActiveInHierarchy && o.Tag == tag)
                return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects.Items)
            if (o.IsAlive && o.ActiveInHierarchy && o.Tag == tag)
                list.Add(o);
        return list;
    }

    internal void AddObject(SceneObject o)
    {
        _objects.Add(o);
        _roots.Add(o.Transform);
    }

    internal void AddRoot(Transform t) => _roots.Add(t);

    // From the end: a new object made under a parent leaves the roots just after joining them.
    internal void RemoveRoot(Transform t)
    {
        var roots = _roots.Items;
        var i = roots.LastIndexOf(t);
        if (i >= 0)
            roots.RemoveAt(i);
    }

    private ComponentList<T> Registry<T>() where T : class
    {
        if (_registries.TryGetValue(typeof(T), out var existing))
            return (ComponentList<T>)existing;
        var list = new ComponentList<T>();
        foreach (var o in _objects.Items)
        {
            if (!o.IsAlive)
                continue;
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T t && !components[i].Removed)
                    list.Add(t);
        }
        _registries[typeof(T)] = list;
        return list;
    }

    internal void OnComponentAdded(Component c)
    {
        foreach (var pair in _registries)
            pair.Value.TryAdd(c);
        if (c is IAdvancing advancing)
            Advancing.Add(advancing);
        if (c is Behaviour b)
        {
            TrackFrameCallbacks(b, added: true);
            if (_batchDepth > 0)
                _pendingCreate.Add(b);
            else
                Create(b);
        }
    }

    /// <summary>Defers OnCreate of new behaviours until the outermost batch ends (scene builds, template copies).</summary>
    internal void BeginBatch() => _batchDepth++;

    internal void EndBatch()
    {
        if (--_batchDepth > 0)
            return;
        for (var i = 0; i < _pendingCreate.Count; i++)
            Create(_pendingCreate[i]);
        _pendingCreate.Clear();
    }

    private void Create(Behaviour b)
    {
        if (b.Created || b.Removed || !b.SceneObject.ActiveInHierarchy)
            return;
        b.Created = true;
        b.OnCreate();
        QueueStart(b);
    }

    internal void OnBehaviourActivated(Behaviour b)
    {
        if (_batchDepth > 0)
            return;
        Create(b);
        QueueStart(b);
    }

    // A deactivated object's timed sequences end; activating it again does not bring them back.
    internal void OnBehaviourDeactivated(Behaviour b) => Timers.StopAll(b);

    internal void QueueStart(Behaviour b)
    {
        if (b.Created && !b.Started && !b.QueuedForStart)
        {
            b.QueuedForStart = true;
            _pendingStart.Add(b);
        }
    }

    internal void QueueDestroy(SceneObject o) => _pendingDestroy.Add(o);

    internal void DeactivateAfterStart(SceneObject o) => _deactivateAfterStart.Add(o);

    /// <summary>Runs OnStart of every behaviour that is created, live and not yet started.</summary>
    internal void RunPendingStarts()
    {
        // Starting may create more behaviours; they start in the same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.Started || b.Removed || !b.IsLive)
                continue;
            b.Started = true;
            b.OnStart();
        }
        if (_deactivateAfterStart.Count > 0)
        {
            foreach (var o in _deactivateAfterStart)
                if (o.DeactivatePending)
                    o.SetActive(false);
            _deactivateAfterStart.Clear();
        }
        if (_pendingStart.Count == 0)
            return;
        // Behaviours not yet live stay queued until they are activated or enabled.
        _pendingStart.RemoveAll(b => b.Started || b.Removed);
    }

    /// <summary>The input step: every live <see cref="IInputReader"/> reads the keys and the gamepad.</summary>
    internal void RunInputReaders()
    {
        var list = _inputReaders.Items;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.IsLive)
                ((IInputReader)b).ReadInput();
        }
    }

    internal void RunPhysicsStep()
    {
        var list = _physicsSteppers.Items;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Started && b.IsLive)
                b.OnPhysicsStep();
        }
    }

    internal void RunFrame()
    {
        var list = _framers.Items;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Started && b.IsLive)
                b.OnFrame();
        }
    }

    internal void RunAfterFrame()
    {
        var list = _afterFramers.Items;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Started && b.IsLive)
                b.OnAfterFrame();
        }
    }

    /// <summary>Objects destroyed during the frame leave the scene, children with them.</summary>
    internal void RemoveDestroyed()
    {
        if (_pendingDestroy.Count == 0)
            return;
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            var o = _pendingDestroy[i];
            if (!o.IsAlive)
                continue;
            var parent = o.Transform.Parent;
            if (parent != null)
                parent.DetachChild(o.Transform);
            else
                _roots.MarkDead();
            LeaveTree(o);
        }
        _pendingDestroy.Clear();
        _objects.CompactIfWorthIt();
        _roots.CompactIfWorthIt();
        _physicsSteppers.CompactIfWorthIt();
        _framers.CompactIfWorthIt();
        _afterFramers.CompactIfWorthIt();
        _inputReaders.CompactIfWorthIt();
        foreach (var pair in _registries)
            pair.Value.CompactIfWorthIt();
        Timers.RemoveDead();
    }

    // Adds a new behaviour to, or counts a destroyed one dead in, the per-frame lists its class has callbacks for.
    private void TrackFrameCallbacks(Behaviour b, bool added)
    {
        var callbacks = BehaviourCallbacks.Of(b.GetType());
        Track(_physicsSteppers, FrameCallbacks.PhysicsStep);
        Track(_framers, FrameCallbacks.Frame);
        Track(_afterFramers, FrameCallbacks.AfterFrame);
        Track(_inputReaders, FrameCallbacks.ReadInput);

        void Track(TombstoneList<Behaviour> list, FrameCallbacks which)
        {
            if ((callbacks & which) == 0)
                return;
            if (added)
                list.Add(b);
            else
                list.MarkDead();
        }
    }

    private void LeaveTree(SceneObject o)
    {
        if (!o.IsAlive)
            return;
        o.Leave();
        _objects.MarkDead();
        // By index: a foreach over the read-only list would make an enumerator for every object destroyed.
        var components = o.Components;
        for (var k = 0; k < components.Count; k++)
        {
            var c = components[k];
            foreach (var pair in _registries)
                pair.Value.TryMarkDead(c);
            if (c is Behaviour b)
                TrackFrameCallbacks(b, added: false);
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
            LeaveTree(o.Transform.GetChild(i).SceneObject);
    }

    /// <summary>Ends every object of the scene (a scene load replaces it).</summary>
    internal void End()
    {
        foreach (var o in _objects.Items)
            o.Leave();
        Timers.Clear();
        Tweens.Clear();
        Physics?.Dispose();
        Physics = null;
        IsLoaded = false;
        _objects.Clear();
        _roots.Clear();
        _physicsSteppers.Clear();
        _framers.Clear();
        _afterFramers.Clear();
        _pendingStart.Clear();
        _pendingCreate.Clear();
        _pendingDestroy.Clear();
        _deactivateAfterStart.Clear();
        _registries.Clear();
        Advancing.Clear();
    }

    public override string ToString() => Name;

    private interface IComponentList
    {
        void TryAdd(Component c);
        void TryMarkDead(Component c);
        void CompactIfWorthIt();
    }

    private sealed class ComponentList<T> : IComponentList where T : class
    {
        private readonly TombstoneList<T> _list = new(static t => ((Component)(object)t).Removed);

        public List<T> Items => _list.Items;

        public List<T> Compacted() => _list.Compacted();

        public void Add(T item) => _list.Add(item);

        public void TryAdd(Component c)
        {
            if (c is T t)
                _list.Add(t);
        }

        public void TryMarkDead(Component c)
        {
            if (c is T)
                _list.MarkDead();
        }

        public void CompactIfWorthIt() => _list.CompactIfWorthIt();
    }
}
