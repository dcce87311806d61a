namespace Tidewrack.Platform;

/// <summary>
/// A behaviour that reads the keys and the gamepad each frame, in the engine's input step: right after the
/// on-screen controls and before the physics steps, so a key acts in the same frame as a button would (the
/// keyboard and gamepad steering of a level). The scene calls it while it is enabled and its object active.
/// </summary>
public interface IInputReader
{
    void ReadInput();
}
