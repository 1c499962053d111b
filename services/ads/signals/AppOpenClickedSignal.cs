namespace Services;

/// <summary>The player clicked an app-open ad.</summary>
public sealed class AppOpenClickedSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);
