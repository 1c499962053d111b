namespace Services;

/// <summary>An ad impression earned revenue; fired by the ad adapters next to tracking the same event.</summary>
public sealed class AdRevenueSignal
{
    public AdRevenueSignal(AdsRevenueEvent adsRevenueEvent) => AdsRevenueEvent = adsRevenueEvent;

    public AdsRevenueEvent AdsRevenueEvent { get; }
}
