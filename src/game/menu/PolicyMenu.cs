using Tidewrack.Platform;

namespace Tidewrack.Menu;

/// <summary>
/// Asks once for the acceptance of the terms of service and the privacy policy: at its start, unless the
/// preference store records it, it shows the consent dialog; closing the dialog records the acceptance.
/// </summary>
public class PolicyMenu : Behaviour
{
    public string policyKey = "policy";

    /// <summary>How the dialog looks; the in-window dialog's plain look when not set.</summary>
    public DialogLook? dialogLook;

    public override void OnStart()
    {
        if (Prefs.GetInt(policyKey, 0, 0, 1) == 1)
            return;
        var dialog = ConsentDialogs.Create(dialogLook);
        dialog.TermsOfServiceLink = WebPages.TermsOfService;
        dialog.PrivacyPolicyLink = WebPages.PrivacyPolicy;
        dialog.Show(onMenuClosed);
    }

    private void onMenuClosed()
    {
        Log.Warning("Privacy accepted");
        Prefs.SetInt(policyKey, 1);
    }
}
