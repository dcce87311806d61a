using System.Diagnostics.CodeAnalysis;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Flow;

/// <summary>
/// The game's link to the advertising service: the interstitial, the rewarded advert that pays 50 trash,
/// and the rewarded life advert that gives a lost level its second chance. One per scene that shows adverts.
/// </summary>
public class AdsManager : Behaviour, IAdListener
{
    /// <summary>The game's identifier at the advertising service, unless settings.json names another.</summary>
    public const string DefaultGameId = "4127093";

    public const string GameIdSetting = "ads.gameId";

    public const string NotReadyError = "An error occured. [Advertisement is not ready.]";

    public string gameId = Settings.GetString(GameIdSetting, DefaultGameId, 64);
    public string rewardedString = "Rewarded_Android";
    public string rewardedLifeString = "Rewarded_Life_Android";
    public string forcedString = "Interstitial_Android";

    private static AdsManager? _instance;

    public AudioSource? menuSong;
    public Action? onRewardedSucess;

    public static bool hasWathed = true;

    /// <summary>The advert manager of the running scenes, or null before one is made.</summary>
    public static AdsManager? Instance => _instance;

    private static IAdService Service => Advertising.Service;

    public override void OnCreate() => SharedInstance.Claim(ref _instance, this);

    public override void OnStart()
    {
        // A second manager of the scene has already destroyed itself; it does not listen.
        if (SceneObject.IsDestroying)
            return;
        Service.Initialize(gameId, false);
        Service.AddListener(this);
    }

    public void PlayAd()
    {
        if (Service.IsReady(forcedString))
            Service.Show(forcedString);
    }

    public void PlayRewardedAd()
    {
        if (MenuSongIsLive)
            menuSong.Mute = true;
        if (!Service.IsReady(rewardedString))
        {
            Log.Error(NotReadyError);
            return;
        }
        hasWathed = false;
        Service.Show(rewardedString);
    }

    public void PlayRewardedLifeAd(Action onSuccess)
    {
        onRewardedSucess = onSuccess;
        if (Service.IsReady(rewardedLifeString))
            Service.Show(rewardedLifeString);
        else
            Log.Error(NotReadyError);
    }

    public void OnAdReady(string placementId)
    {
    }

    public void OnAdError(string message)
    {
    }

    public void OnAdStarted(string placementId)
    {
        if (placementId == rewardedString && MenuSongIsLive)
            menuSong.Mute = true;
    }

    public void OnAdFinished(string placementId, AdResult result)
    {
        if (placementId == rewardedString && MenuSongIsLive)
            menuSong.Mute = !Stats.music;
        if (result != AdResult.Finished)
            return;
        if (placementId == rewardedString && !hasWathed)
        {
            hasWathed = true;
            Stats.AddTrash(50);
            NavigateMenu.updateTrashCount();
            return;
        }
        if (placementId == rewardedLifeString)
            onRewardedSucess?.Invoke();
    }

    [MemberNotNullWhen(true, nameof(menuSong))]
    private bool MenuSongIsLive => menuSong != null && menuSong.IsAlive;
}
