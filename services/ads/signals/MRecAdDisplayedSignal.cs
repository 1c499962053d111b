namespace Services;

/// <summary>A medium rectangle went on screen.</summary>
public sealed class MRecAdDisplayedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
