namespace Services;

/// <summary>One ad as an ad network described it, carried by the ad signals. A text the network did not give is none.</summary>
public class AdInfo
{
    public AdInfo(string? adPlatform, string? adUnitId, string? adFormat, string? adSource, string? adSourceUnitId, double value, string? currency)
    {
        AdPlatform = adPlatform;
        AdUnitId = adUnitId;
        AdFormat = adFormat;
        AdSource = adSource;
        AdSourceUnitId = adSourceUnitId;
        Value = value;
        Currency = currency;
    }

    /// <summary>The network's name, such as "applovin_max_sdk" or "admob_sdk".</summary>
    public string? AdPlatform { get; set; }

    public string? AdUnitId { get; set; }

    /// <summary>The format code, such as "BANNER", "INTER", "REWARDED", "AOA", "MREC" or "NATIVE".</summary>
    public string? AdFormat { get; set; }

    /// <summary>The network that served the ad through mediation.</summary>
    public string? AdSource { get; set; }

    public string? AdSourceUnitId { get; set; }

    /// <summary>The revenue of the ad.</summary>
    public double Value { get; set; }

    public string? Currency { get; set; }
}
