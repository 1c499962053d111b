namespace Services;

/// <summary>A collapsible banner went on screen.</summary>
public sealed class CollapsibleBannerAdPresentedSignal(string placement) : BaseAdsSignal(placement, null);
