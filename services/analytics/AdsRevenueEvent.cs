namespace Services;

/// <summary>The revenue one ad impression earned, as the ad network reported it.</summary>
public class AdsRevenueEvent : IEvent
{
    public string? AdsRevenueSourceId;
    public string? AdNetwork;
    public string? AdUnit;
    public string? AdFormat;
    public string? NetworkPlacement;
    public string? Placement;
    public string? Currency;
    public double Revenue;
}
