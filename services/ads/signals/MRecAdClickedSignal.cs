namespace Services;

/// <summary>The player clicked a medium rectangle.</summary>
public sealed class MRecAdClickedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
