namespace Services;

/// <summary>A collapsible banner left the screen.</summary>
public sealed class CollapsibleBannerAdDismissedSignal(string placement) : BaseAdsSignal(placement, null);
