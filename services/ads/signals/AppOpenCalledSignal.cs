namespace Services;

/// <summary>The ad policy asked a network to show an app-open ad.</summary>
public sealed class AppOpenCalledSignal(string placement) : BaseAdsSignal(placement, null);
