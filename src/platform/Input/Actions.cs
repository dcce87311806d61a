namespace Tidewrack.Platform;

/// <summary>
/// The one table of what each <see cref="GameAction"/> is bound to: keyboard keys and gamepad buttons (both
/// are <see cref="Key"/>s). settings.json may rebind an action with "input.NAME" and a list such as
/// "Space, W, GamepadA"; the options panel rebinds and saves them there.
/// </summary>
public static class Actions
{
    public const string SettingPrefix = "input.";

    private static readonly Key[][] Defaults =
    [
        [Key.Left, Key.A, Key.GamepadLeft],
        [Key.Right, Key.D, Key.GamepadRight],
        [Key.Space, Key.Up, Key.W, Key.GamepadA],
        [Key.Escape, Key.P, Key.GamepadStart],
        [Key.Enter, Key.GamepadA],
        [Key.Backspace, Key.GamepadB],
        [Key.R, Key.GamepadY],
        [Key.F11],
        [Key.F3],
        [Key.Up, Key.GamepadUp],
        [Key.Down, Key.GamepadDown],
        [Key.Left, Key.GamepadLeft],
        [Key.Right, Key.GamepadRight],
    ];

    /// <summary>Every action, in the order the options panel lists them.</summary>
    public static readonly GameAction[] All = Enum.GetValues<GameAction>();

    private static Key[][]? _bound;

    private static Key[][] Bound => _bound ??= Load();

    /// <summary>The keys and buttons of an action, keyboard keys first as written.</summary>
    public static IReadOnlyList<Key> KeysOf(GameAction action) => Bound[(int)action];

    public static bool Held(GameAction action)
    {
        foreach (var key in Bound[(int)action])
            if (Input.GetKey(key))
                return true;
        return false;
    }

    public static bool Pressed(GameAction action)
    {
        foreach (var key in Bound[(int)action])
            if (Input.GetKeyDown(key))
                return true;
        return false;
    }

    /// <summary>The first keyboard key of an action, as the controls hint shows it ("?" when it has none).</summary>
    public static string KeyName(GameAction action)
    {
        foreach (var key in Bound[(int)action])
            if (!IsGamepad(key))
                return Name(key);
        return "?";
    }

    /// <summary>A key's short name for the screen: "Space", "A", "7", "Pad A".</summary>
    public static string Name(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        >= Key.GamepadA and <= Key.GamepadY => "Pad " + key.ToString()[^1],
        _ when IsGamepad(key) => "Pad " + key.ToString()["Gamepad".Length..],
        _ => key.ToString(),
    };

    public static bool IsGamepad(Key key) => key >= Key.GamepadA && key < Key.Count;

    /// <summary>
    /// Binds a key to an action in place of its first key of the same kind (keyboard or gamepad). Another action
    /// that had the key takes the replaced one instead, so no key does two things by surprise.
    /// </summary>
    public static void Bind(GameAction action, Key key)
    {
        if (key is Key.None or Key.Count)
            return;
        var keys = Bound[(int)action];
        if (Array.IndexOf(keys, key) >= 0)
            return;
        var slot = Array.FindIndex(keys, k => IsGamepad(k) == IsGamepad(key));
        var old = slot >= 0 ? keys[slot] : Key.None;
        // An action whose only key this is, with nothing to take in its place, keeps it: no action is left without a key.
        if (old == Key.None && All.Any(other => other != action && Clash(other, action) && Bound[(int)other] is [var only] && only == key))
            return;
        foreach (var other in All)
        {
            if (other == action || !Clash(other, action))
                continue;
            var theirs = Bound[(int)other];
            var at = Array.IndexOf(theirs, key);
            if (at < 0)
                continue;
            if (old == Key.None || Array.IndexOf(theirs, old) >= 0)
                Bound[(int)other] = theirs.Where((_, i) => i != at).ToArray();
            else
                theirs[at] = old;
        }
        if (slot >= 0)
            keys[slot] = key;
        else
            Bound[(int)action] = [key, .. keys];
    }

    // Steering and the menus never listen at once, so they may share keys (the arrows, the pad's A); the
    // actions that work everywhere share none.
    private static bool Clash(GameAction a, GameAction b) => Context(a) == Context(b) || Context(a) == 0 || Context(b) == 0;

    private static int Context(GameAction a) => a switch
    {
        GameAction.Left or GameAction.Right or GameAction.Jump => 1,
        GameAction.Confirm or GameAction.Back or >= GameAction.MenuUp => 2,
        _ => 0,
    };

    public static void ResetToDefaults() => _bound = CopyOfDefaults();

    // A copy, so that binding a key never changes the defaults themselves.
    private static Key[][] CopyOfDefaults() => Defaults.Select(k => k.ToArray()).ToArray();

    /// <summary>The bindings as settings.json keeps them: "input.Jump" = "Space, Up, W, GamepadA".</summary>
    public static IEnumerable<(string Key, string Value)> AsSettings() =>
        All.Select(a => (SettingPrefix + a, string.Join(", ", Bound[(int)a])));

    /// <summary>Reads the bindings afresh from the settings (the data folder changed, or a test wrote them).</summary>
    internal static void Reload() => _bound = null;

    // Every action keeps a key: a binding that names none keeps the defaults. Actions that may not share a key
    // (see Clash) and do keep their defaults, so one key can never pause, restart and switch full screen at once.
    private static Key[][] Load()
    {
        var bound = CopyOfDefaults();
        var custom = new bool[All.Length];
        foreach (var action in All)
        {
            var text = Settings.GetString(SettingPrefix + action, null);
            if (text == null)
                continue;
            if (!TryParse(text, out var keys))
                Log.Warning($"The setting \"{SettingPrefix}{action}\" in settings.json names a key there is not ({text}); {action} keeps its default keys.");
            else if (keys.Length == 0)
                Log.Warning($"The setting \"{SettingPrefix}{action}\" in settings.json binds no key; {action} keeps its default keys.");
            else
            {
                bound[(int)action] = keys;
                custom[(int)action] = true;
            }
        }
        // The defaults share no key they must not, so this ends once the clashing custom bindings are undone.
        for (var undone = true; undone;)
        {
            undone = false;
            foreach (var (a, b, key) in Clashes(bound))
            {
                if (!custom[(int)a] && !custom[(int)b])
                    continue;
                Log.Warning($"The settings \"{SettingPrefix}{a}\" and \"{SettingPrefix}{b}\" in settings.json both bind {key}, which {a} and {b} may not share; "
                    + $"{(custom[(int)a] && custom[(int)b] ? "both keep their" : (custom[(int)a] ? a : b) + " keeps its")} default keys.");
                foreach (var action in new[] { a, b }.Where(x => custom[(int)x]))
                {
                    bound[(int)action] = Defaults[(int)action].ToArray();
                    custom[(int)action] = false;
                }
                undone = true;
                break;
            }
        }
        return bound;
    }

    /// <summary>Every pair of actions bound to a key they may not share, with the first such key.</summary>
    internal static IEnumerable<(GameAction A, GameAction B, Key Key)> Clashes(Key[][] bound)
    {
        for (var a = 0; a < All.Length; a++)
            for (var b = a + 1; b < All.Length; b++)
                if (Clash(All[a], All[b]) && bound[a].FirstOrDefault(k => Array.IndexOf(bound[b], k) >= 0) is var key && key != Key.None)
                    yield return (All[a], All[b], key);
    }

    /// <summary>Every pair of actions the defaults bind to a key they may not share (none).</summary>
    internal static IEnumerable<(GameAction A, GameAction B, Key Key)> DefaultClashes() => Clashes(CopyOfDefaults());

    private static bool TryParse(string text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Key[]? keys)
    {
        var list = new List<Key>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Enum.TryParse<Key>(part, ignoreCase: true, out var key) || key is Key.None or Key.Count || !Enum.IsDefined(key) || char.IsDigit(part[0]))
            {
                keys = null;
                return false;
            }
            if (!list.Contains(key))
                list.Add(key);
        }
        keys = list.ToArray();
        return true;
    }
}
