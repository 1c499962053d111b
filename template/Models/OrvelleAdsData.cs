using Foundation;
using Newtonsoft.Json;

namespace Template;

/// <summary>How many interstitial and rewarded ads the player has watched.</summary>
public class OrvelleAdsData : ILocalData, IOrvelleLocalData
{
    public int WatchedInterstitialAds;
    public int WatchedRewardedAds;

    public virtual void Init()
    {
    }

    [JsonIgnore] public virtual Type? ControllerType => typeof(OrvelleAdsController);
}
