namespace Services;

/// <summary>A medium rectangle left the screen.</summary>
public sealed class MRecAdDismissedSignal(string placement) : BaseAdsSignal(placement, null);
