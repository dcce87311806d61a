namespace Tidewrack.Platform;

/// <summary>
/// The catalogue of scenes by name. Index 0 is the scene the game starts with.
/// A load takes effect after the current frame; a later request in the same frame replaces an earlier one.
/// </summary>
public static class Scenes
{
    private static readonly List<string> Order = new();
    private static readonly Dictionary<string, Action> Builders = new();

    /// <summary>Names of every registered scene, in catalogue order.</summary>
    public static IReadOnlyList<string> Names => Order;

    /// <summary>Name of the scene loaded now, or null before the first load.</summary>
    public static string? ActiveName => Scene.Active?.Name;

    /// <summary>Adds (or replaces) a scene builder. The builder creates the scene's objects and sets their fields.</summary>
    public static void Register(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!Builders.ContainsKey(name))
            Order.Add(name);
        Builders[name] = build;
    }

    /// <summary>Forgets every scene (tests use it to register their own).</summary>
    public static void Clear()
    {
        Order.Clear();
        Builders.Clear();
    }

    public static bool Exists(string name) => name != null && Builders.ContainsKey(name);

    public static int IndexOf(string name) => Order.IndexOf(name);

    /// <summary>Requests the scene of this name; it replaces the loaded scene after the current frame.</summary>
    public static void Load(string name)
    {
        if (!Exists(name))
        {
            Log.Error($"There is no scene named \"{name}\".");
            return;
        }
        (Engine.Current ?? throw new InvalidOperationException("No engine is running to load the scene.")).RequestLoad(name);
    }

    /// <summary>Requests the scene at this catalogue index.</summary>
    public static void LoadAt(int index)
    {
        if (index < 0 || index >= Order.Count)
        {
            Log.Error($"There is no scene at index {index}.");
            return;
        }
        Load(Order[index]);
    }

    internal static Action BuilderOf(string name) => Builders[name];
}
