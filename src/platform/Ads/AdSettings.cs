namespace Tidewrack.Platform;

/// <summary>
/// How the game's own advertising service behaves, from settings.json with defaults in code:
/// adverts on or off, the timings, the share of requests that find an advert, and the placements
/// configured for the game.
/// </summary>
public sealed class AdSettings
{
    /// <summary>Whether adverts are shown at all ("ads.enabled").</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>Share of advert loads that find an advert, 0 to 1 ("ads.fillRate"); 0 tests "not ready".</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>Seconds from the start (or the close of the last advert) until a placement is ready ("ads.readyAfter").</summary>
    public float ReadyAfter { get; init; } = 1.5f;

    /// <summary>Seconds before an interstitial can be closed ("ads.interstitialCloseAfter").</summary>
    public float InterstitialCloseAfter { get; init; } = 3f;

    /// <summary>Seconds a rewarded advert runs before it counts as watched ("ads.rewardedLength").</summary>
    public float RewardedLength { get; init; } = 10f;

    /// <summary>Placements that pay a reward ("ads.rewardedPlacements", comma-separated).</summary>
    public IReadOnlyList<string> RewardedPlacements { get; init; } = ["Rewarded_Android", "Rewarded_Life_Android"];

    /// <summary>Placements of plain adverts ("ads.interstitialPlacements", comma-separated).</summary>
    public IReadOnlyList<string> InterstitialPlacements { get; init; } = ["Interstitial_Android"];

    /// <summary>The longest wait for an advert to be ready or closable, in seconds: a minute.</summary>
    public const float MaxWait = 60f;

    /// <summary>The longest rewarded advert, in seconds: two minutes.</summary>
    public const float MaxRewardedLength = 120f;

    /// <summary>The longest list of placements, in characters.</summary>
    public const int MaxPlacementsLength = 1000;

    /// <summary>The settings as settings.json has them now.</summary>
    public static AdSettings Read()
    {
        var defaults = new AdSettings();
        return new AdSettings
        {
            Enabled = Settings.GetBool("ads.enabled", defaults.Enabled),
            FillRate = Settings.GetFloat("ads.fillRate", defaults.FillRate, 0f, 1f),
            ReadyAfter = Settings.GetFloat("ads.readyAfter", defaults.ReadyAfter, 0f, MaxWait),
            InterstitialCloseAfter = Settings.GetFloat("ads.interstitialCloseAfter", defaults.InterstitialCloseAfter, 0f, MaxWait),
            RewardedLength = Settings.GetFloat("ads.rewardedLength", defaults.RewardedLength, 0f, MaxRewardedLength),
            RewardedPlacements = List("ads.rewardedPlacements", defaults.RewardedPlacements),
            InterstitialPlacements = List("ads.interstitialPlacements", defaults.InterstitialPlacements),
        };
    }

    private static IReadOnlyList<string> List(string key, IReadOnlyList<string> fallback)
    {
        var text = Settings.GetString(key, null, MaxPlacementsLength);
        if (text == null)
            return fallback;
        return text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
    }
}
