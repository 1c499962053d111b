namespace Sdks.GoogleMobileAds;

/// <summary>What one paid event earned: an amount in micro-units of <see cref="CurrencyCode"/>.</summary>
public sealed class AdValue
{
    internal AdValue(long value, string currencyCode)
    {
        Value = value;
        CurrencyCode = currencyCode;
    }

    /// <summary>The amount in micro-units (1,000,000 to one unit of the currency).</summary>
    public long Value { get; }

    public string CurrencyCode { get; }
}
