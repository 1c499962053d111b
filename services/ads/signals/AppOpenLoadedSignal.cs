namespace Services;

/// <summary>An app-open ad loaded.</summary>
public sealed class AppOpenLoadedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
