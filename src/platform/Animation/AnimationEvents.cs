/*
 * Calls methods by name through reflection: Send walks the target's components, Resolve finds the
 * method for each live behaviour's runtime type, and static tables keep the lookups and the names
 * already warned about.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tidewrack.Platform;

/// <summary>Delivers a clip's call-outs: the named parameterless method on every live behaviour of an object.</summary>
internal static class AnimationEvents
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// A null value records a failed search, so it is not repeated for that type.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();
    private static readonly HashSet<string> Unheard = new();

    public static void Send(SceneObject target, string method)
    {
        var heard = false;
        var components = target.Components;
        // Components a called method appends are not visited; the loop's second test covers a list
        // that shrinks.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsLive)
                continue;
            var info = Resolve(b.GetType(), method);
            if (info == null)
                continue;
            heard = true;
            info.Invoke(b, null);
        }
        if (!heard && Unheard.Add(method))
            Log.Warning($"Animation event \"{method}\" on '{target.Name}' has no behaviour to receive it.");
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = TrimmedBuild.KeptWhole)]
    private static MethodInfo? Resolve(Type type, string method)
    {
        if (Methods.TryGetValue((type, method), out var found))
            return found;
        // GetMethod on a derived type omits its bases' private methods, so each level is searched;
        // the most derived match wins.
        for (var t = type; t != null && found == null; t = t.BaseType)
            found = t.GetMethod(method, Flags | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
        Methods[(type, method)] = found;
        return found;
    }
}
