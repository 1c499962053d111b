namespace Services;

/// <summary>The preloader asked a network to load an ad. Never declared: it travels on the application-wide channel.</summary>
public sealed class AdRequestSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
