namespace Tidewrack.Platform;

/// <summary>A behaviour that reads the input right after the on-screen controls (see <see cref="UiSystem.AddReader{T}"/>).</summary>
public interface IInputReader
{
    void ReadInput();
}
