namespace Template;

/// <summary>Owns the counts of watched ads that the ad policy, the quests and the analytics read.</summary>
public class OrvelleAdsController : IOrvelleControllerData
{
    private readonly OrvelleAdsData adsData;

    public OrvelleAdsController(OrvelleAdsData adsData)
    {
        ArgumentNullException.ThrowIfNull(adsData);
        this.adsData = adsData;
    }

    public int WatchRewardedAds => adsData.WatchedRewardedAds;

    public int WatchedInterstitialAds => adsData.WatchedInterstitialAds;

    public void UpdateWatchedInterstitialAds() => adsData.WatchedInterstitialAds++;

    public void UpdateWatchedRewardedAds() => adsData.WatchedRewardedAds++;
}
