namespace Services;

/// <summary>A medium rectangle failed to load.</summary>
public sealed class MRecAdLoadFailedSignal(string placement) : BaseAdsSignal(placement, null);
