namespace Tidewrack.Platform;

/// <summary>Where the game gets its consent dialog: the in-window one unless a host or a test puts in another.</summary>
public static class ConsentDialogs
{
    /// <summary>Makes a new dialog of a look (null: plain colours).</summary>
    public static Func<DialogLook?, IConsentDialog> Factory { get; set; } = look => new OverlayConsentDialog(look);

    /// <summary>The dialog shown last, or null (read-outs and tests).</summary>
    public static IConsentDialog? Last { get; private set; }

    public static IConsentDialog Create(DialogLook? look = null) => Last = Factory(look);
}
