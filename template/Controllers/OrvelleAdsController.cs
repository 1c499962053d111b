namespace Template;

/// <summary>Owns the counts of watched ads that the ad policy and the quests read.</summary>
public class OrvelleAdsController : IOrvelleControllerData
{
    private readonly OrvelleAdsData adsData;

    public OrvelleAdsController(OrvelleAdsData adsData)
    {
        ArgumentNullException.ThrowIfNull(adsData);
        this.adsData = adsData;
    }

    public int WatchRewardedAds => adsData.WatchedRewardedAds;

    public void UpdateWatchedInterstitialAds() => adsData.WatchedInterstitialAds++;

    public void UpdateWatchedRewardedAds() => adsData.WatchedRewardedAds++;
}
