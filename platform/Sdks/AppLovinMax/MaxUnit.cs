namespace Sdks.AppLovinMax;

/// <summary>One ad unit of one format and what it holds.</summary>
internal class MaxUnit
{
    public MaxUnit(MaxFormat format, string id)
    {
        Format = format;
        Id = id;
    }

    public MaxFormat Format { get; }

    public string Id { get; }

    public MaxUnitState State { get; set; }

    /// <summary>The ad held (an ad view keeps showing it while a refresh loads the next).</summary>
    public MaxAdDescription? Ad { get; set; }

    /// <summary>Changes with every load and removal, so an answer to an older load is dropped.</summary>
    public int LoadGeneration { get; set; }

    /// <summary>When the ad held was loaded (unscaled seconds).</summary>
    public double ReadyAt { get; set; }

    /// <summary>Destroyed: late answers and presses are dropped.</summary>
    public bool Removed { get; set; }

    /// <summary>The SDK's own wording of the format, written into its descriptions.</summary>
    public string FormatText => Format switch
    {
        MaxFormat.Banner => "Banner",
        MaxFormat.MRec => "MREC",
        MaxFormat.Interstitial => "Interstitial",
        MaxFormat.Rewarded => "Rewarded",
        _ => "App Open",
    };

    /// <summary>The format as a lower-case word for messages.</summary>
    public string FormatWord => Format switch
    {
        MaxFormat.Banner => "banner",
        MaxFormat.MRec => "MREC",
        MaxFormat.Interstitial => "interstitial",
        MaxFormat.Rewarded => "rewarded",
        _ => "app-open",
    };
}
