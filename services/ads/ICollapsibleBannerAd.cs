namespace Services;

/// <summary>One ad network's collapsible banner.</summary>
public interface ICollapsibleBannerAd
{
    /// <summary>Shows a collapsible banner at the position; as a new request when <paramref name="useNewGuid"/> is true.</summary>
    void ShowCollapsibleBannerAd(bool useNewGuid, BannerAdsPosition bannerAdsPosition);

    void DestroyCollapsibleBannerAd();
}
