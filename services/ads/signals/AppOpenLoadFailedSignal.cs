namespace Services;

/// <summary>An app-open ad failed to load.</summary>
public sealed class AppOpenLoadFailedSignal(string placement) : BaseAdsSignal(placement, null);
