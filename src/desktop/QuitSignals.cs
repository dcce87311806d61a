using System.Runtime.InteropServices;
using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// SIGTERM, SIGHUP and SIGINT (a logout or shutdown, a closed terminal, Ctrl+C) end the game as closing its
/// window does: the signal only asks to quit, and the game's own thread ends the run after its frame, saving
/// the progress as it stands. A second signal before the run has ended stops the program at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT];

    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    private QuitSignals()
    {
        foreach (var signal in Handled)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // A system without this signal cannot send it either.
            }
        }
    }

    /// <summary>The signal that asked the game to quit, or null.</summary>
    public static string? Received { get; private set; }

    /// <summary>Listens for the signals until disposed.</summary>
    public static QuitSignals Listen()
    {
        Received = null;
        return new QuitSignals();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1)
            return;
        context.Cancel = true;
        Received = context.Signal.ToString();
        App.Quit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
        _registrations.Clear();
    }
}
