namespace Services;

/// <summary>An app-open ad went on screen.</summary>
public sealed class AppOpenFullScreenContentOpenedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
