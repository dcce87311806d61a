namespace Tidewrack.Platform;

/// <summary>The advertising service the game talks to: the game's own, shown in the window's overlay.</summary>
public static class Advertising
{
    private static IAdService? _service;

    /// <summary>The service in use; tests may put a stand-in here.</summary>
    public static IAdService Service
    {
        get => _service ??= new OverlayAdService();
        set => _service = value;
    }
}
