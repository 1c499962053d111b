using Newtonsoft.Json;

namespace Template;

/// <summary>
/// One currency's amount and cap. The id is not stored: the inventory's map key carries it and is copied
/// back here when the inventory is read.
/// </summary>
public sealed class OrvelleCurrencyData
{
    public OrvelleCurrencyData(string id, int value, int maxValue, int totalEarned = 0)
    {
        Id = id;
        Value = value;
        MaxValue = maxValue;
        TotalEarned = totalEarned;
    }

    [JsonIgnore] public string Id;
    public int Value;
    public int TotalEarned;
    public int MaxValue;
}
