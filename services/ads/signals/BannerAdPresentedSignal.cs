namespace Services;

/// <summary>A banner went on screen.</summary>
public sealed class BannerAdPresentedSignal(string placement) : BaseAdsSignal(placement, null);
