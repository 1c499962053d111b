namespace Services;

/// <summary>The player clicked a collapsible banner.</summary>
public sealed class CollapsibleBannerAdClickedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
