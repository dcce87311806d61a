using System.Diagnostics;

namespace Tidewrack.Platform;

/// <summary>
/// Opens a web address in the player's browser: http and https only, handed to the system opener as one
/// argument, never through a shell. Anything else is refused with a log line.
/// </summary>
public static class Browser
{
    /// <summary>What the player is told, before the address, when no browser could be started.</summary>
    public const string NoBrowser = "No browser could be opened: ";

    /// <summary>What actually opens an accepted address; tests replace it.</summary>
    public static Action<Uri> Opener { get; set; } = OpenWithSystem;

    /// <summary>Every address accepted in this run, oldest first.</summary>
    public static List<string> Opened { get; } = new();

    /// <summary>Opens the address if it is an absolute http or https address; returns whether it did.</summary>
    public static bool Open(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }
        Opened.Add(uri.AbsoluteUri);
        try
        {
            Opener(uri);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"The browser could not be started for {uri.AbsoluteUri}: {e.Message}");
            // The player would otherwise see a button that does nothing: the address, at least, can be typed.
            OverlayNotice.Show(NoBrowser + uri.AbsoluteUri);
        }
        return true;
    }

    private static void OpenWithSystem(Uri uri)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        using var _ = Process.Start(info);
    }
}
