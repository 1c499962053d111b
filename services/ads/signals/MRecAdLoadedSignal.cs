namespace Services;

/// <summary>A medium rectangle loaded.</summary>
public sealed class MRecAdLoadedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
