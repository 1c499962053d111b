using Services;

namespace Template;

/// <summary>The product whose purchase removes ads, and the product ids by name.</summary>
[Serializable]
public class IAPConfig
{
    public string removeAdsProductId = "";
    public SerializableDictionary<string, string> productIds = new();
}
