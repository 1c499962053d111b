/*
 * Carries one impression's revenue into AppsFlyerSdk.logAdRevenue, which hands this object itself
 * to the journal; with no setters it cannot change after the call, so unlike the maps it is not
 * copied.
 */
using Newtonsoft.Json;

namespace Sdks.AppsFlyer;

/// <summary>What one paid ad impression earned, for <see cref="AppsFlyerSdk.logAdRevenue"/>.</summary>
public sealed class AFAdRevenueData : IJournalValue
{
    public AFAdRevenueData(string? monetizationNetwork, MediationNetwork mediationNetwork, string? currencyCode, double revenue)
    {
        MonetizationNetwork = monetizationNetwork;
        MediationNetwork = mediationNetwork;
        CurrencyCode = currencyCode;
        Revenue = revenue;
    }

    /// <summary>The ad network that showed the ad.</summary>
    public string? MonetizationNetwork { get; }

    public MediationNetwork MediationNetwork { get; }

    /// <summary>The ISO 4217 code of <see cref="Revenue"/>.</summary>
    public string? CurrencyCode { get; }

    public double Revenue { get; }

    /// <summary>
    /// Revenue is formatted in the current culture, so 0.5 can read "0,5" here.
    /// </summary>
    public override string ToString() => $"{MonetizationNetwork} via {MediationNetwork}: {Revenue} {CurrencyCode}";

    /// <summary>
    /// Writes exactly one complete object, leaving the writer balanced for its caller.
    /// </summary>
    void IJournalValue.WriteJournal(JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("monetizationNetwork");
        // A null network stays in the record as a JSON null.
        writer.WriteValue(MonetizationNetwork);
        writer.WritePropertyName("mediationNetwork");
        // Name and number are both written: ApplovinMax gives "ApplovinMax" and 3, so renaming an
        // enum member changes only this text.
        writer.WriteValue(MediationNetwork.ToString());
        writer.WritePropertyName("mediationNetworkId");
        writer.WriteValue((int)MediationNetwork);
        writer.WritePropertyName("currencyCode");
        writer.WriteValue(CurrencyCode);
        writer.WritePropertyName("revenue");
        writer.WriteValue(Revenue);
        writer.WriteEndObject();
    }
}
