namespace Tidewrack.Platform;

/// <summary>The per-frame callbacks a behaviour's class overrides (or, for input, implements); the scene calls only those.</summary>
[Flags]
internal enum FrameCallbacks
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    AfterFrame = 4,
    ReadInput = 8,
}
