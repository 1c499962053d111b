namespace Services;

/// <summary>A banner left the screen.</summary>
public sealed class BannerAdDismissedSignal(string placement) : BaseAdsSignal(placement, null);
