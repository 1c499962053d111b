namespace Services;

/// <summary>The ad policy found an app-open ad due.</summary>
public sealed class AppOpenEligibleSignal(string placement) : BaseAdsSignal(placement, null);
