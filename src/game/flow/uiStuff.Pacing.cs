using Tidewrack.Platform;

namespace Tidewrack.Flow;

// Interstitial pacing: at every time-out the chance of an advert grows until one is shown.
public partial class uiStuff
{
    public static int HasPlayedAd;
    public static int hasPlayedAds = -2;

    private void PlayAD()
    {
        var r = Rand.Range(hasPlayedAds, 5);
        if (r == 4 && HasPlayedAd >= 2)
        {
            HasPlayedAd -= 2;
            hasPlayedAds -= 1;
            adsManager?.PlayAd();
            return;
        }
        HasPlayedAd += 1;
        if (hasPlayedAds <= 3)
            hasPlayedAds += 1;
    }

    public void PlayForcedAd() => adsManager?.PlayAd();
}
