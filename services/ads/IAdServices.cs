namespace Services;

/// <summary>One ad network's banners, interstitials and rewarded ads, as the template's ad policy sees them.</summary>
public interface IAdServices
{
    /// <summary>The network's name, written into every <see cref="AdInfo"/> it reports.</summary>
    string AdPlatform { get; }

    /// <summary>The network is ready to serve.</summary>
    bool IsAdsInitialized();

    /// <summary>Displays the banner at the given position and size; a banner not loaded yet is loaded first.</summary>
    void ShowBannerAd(BannerAdsPosition bannerAdsPosition, int width, int height);

    /// <summary>Hides the banner and keeps it for the next show.</summary>
    void HideBannedAd();

    /// <summary>Removes the banner.</summary>
    void DestroyBannerAd();

    /// <summary>An interstitial is loaded for the placement.</summary>
    bool IsInterstitialAdReady(string place);

    /// <summary>Shows the placement's interstitial; the outcome arrives as interstitial signals.</summary>
    void ShowInterstitialAd(string place);

    /// <summary>A rewarded ad is loaded for the placement.</summary>
    bool IsRewardedAdReady(string place);

    /// <summary>
    /// Shows the placement's rewarded ad: <paramref name="onCompleted"/> once the reward is earned and the ad closed,
    /// <paramref name="onFailed"/> when the ad fails or closes without the reward.
    /// </summary>
    void ShowRewardedAd(string place, Action? onCompleted, Action? onFailed);

    /// <summary>Stores the purchase of ad removal in the settings store.</summary>
    void RemoveAds();

    /// <summary>The removal of ads was bought, in this run or an earlier one.</summary>
    bool IsRemoveAds();
}
