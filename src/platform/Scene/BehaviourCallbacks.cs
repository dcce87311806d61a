/*
 * Reflects once over a behaviour's runtime type to get the flags that decide which per-frame lists
 * the scene adds it to and, on destruction, counts it dead in.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tidewrack.Platform;

/// <summary>Which per-frame callbacks each class of behaviour overrides, looked up once a class.</summary>
internal static class BehaviourCallbacks
{
    private static readonly ConcurrentDictionary<Type, FrameCallbacks> Known = new();

    public static FrameCallbacks Of(Type type) => Known.GetOrAdd(type, Find);

    private static FrameCallbacks Find(Type type)
    {
        var found = FrameCallbacks.None;
        if (Overrides(type, nameof(Behaviour.OnPhysicsStep)))
            found |= FrameCallbacks.PhysicsStep;
        if (Overrides(type, nameof(Behaviour.OnFrame)))
            found |= FrameCallbacks.Frame;
        if (Overrides(type, nameof(Behaviour.OnAfterFrame)))
            found |= FrameCallbacks.AfterFrame;
        // Behaviour has no virtual for input, so the interface decides; the scene's cast to
        // IInputReader relies on this flag.
        if (typeof(IInputReader).IsAssignableFrom(type))
            found |= FrameCallbacks.ReadInput;
        return found;
    }

    /// <summary>
    /// The lookup finds the most derived declaration, so an override inherited from an intermediate
    /// class counts too.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = TrimmedBuild.KeptWhole)]
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
