namespace Tidewrack.Platform;

/// <summary>Where the game gets its consent dialog: the in-window one unless a host or a test puts in another.</summary>
public static class ConsentDialogs
{
    /// <summary>Makes a new dialog.</summary>
    public static Func<IConsentDialog> Factory { get; set; } = () => new OverlayConsentDialog(Look);

    /// <summary>Sprites and colours of the in-window dialog; plain colours until the game sets its art.</summary>
    public static DialogLook Look { get; set; } = new();

    /// <summary>The dialog shown last, or null (read-outs and tests).</summary>
    public static IConsentDialog Last { get; private set; }

    public static IConsentDialog Create() => Last = Factory();
}
