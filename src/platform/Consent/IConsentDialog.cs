namespace Tidewrack.Platform;

/// <summary>
/// A terms-of-service dialog: it shows links to the terms and to the privacy policy, and tells its caller
/// once, when the player has accepted and closed it.
/// </summary>
public interface IConsentDialog
{
    /// <summary>The address of the terms of service.</summary>
    string? TermsOfServiceLink { get; set; }

    /// <summary>The address of the privacy policy.</summary>
    string? PrivacyPolicyLink { get; set; }

    /// <summary>True from <see cref="Show"/> until the player has accepted.</summary>
    bool IsShowing { get; }

    /// <summary>Shows the dialog; <paramref name="onClosed"/> runs once, when the player accepts and it closes.</summary>
    void Show(Action onClosed);
}
