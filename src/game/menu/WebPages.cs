using Tidewrack.Platform;

namespace Tidewrack.Menu;

/// <summary>
/// The maker's web pages that the menu and the consent dialog open. Every address is a setting
/// (settings.json in the data folder) with its default here.
/// </summary>
public static class WebPages
{
    public const string VideoChannelKey = "videoChannelUrl";
    public const string GamePortalKey = "gamePortalUrl";
    public const string StreamingChannelKey = "streamingChannelUrl";
    public const string ServerSchemeKey = "webServerScheme";
    public const string ServerHostKey = "webServerHost";

    public const string PrivacyPolicyPath = "/Tidewrack/PrivacyPolicy.html";
    public const string TermsOfServicePath = "/Tidewrack/tos.html";

    public static string VideoChannel => Settings.GetString(VideoChannelKey, "https://www.youtube.com/@tidewrack");

    public static string GamePortal => Settings.GetString(GamePortalKey, "https://tidewrack.newgrounds.com/");

    public static string StreamingChannel => Settings.GetString(StreamingChannelKey, "https://www.twitch.tv/tidewrack");

    /// <summary>Scheme and host of the maker's web server, as "https://host".</summary>
    public static string Server =>
        Settings.GetString(ServerSchemeKey, "https", 5) + "://" + Settings.GetString(ServerHostKey, "tidewrack.github.io", 253);

    public static string PrivacyPolicy => Server + PrivacyPolicyPath;

    public static string TermsOfService => Server + TermsOfServicePath;
}
