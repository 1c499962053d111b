namespace Services;

/// <summary>An app-open ad closed.</summary>
public sealed class AppOpenFullScreenContentClosedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
