namespace Services;

/// <summary>The player clicked a banner.</summary>
public sealed class BannerAdClickedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
