namespace Services;

/// <summary>The purchase service of this game: no store behind it, every purchase completes at once and never fails.</summary>
public sealed class DummyIapServices : IIapServices
{
    private const string Price = "$2.99";

    public void InitIapServices(Dictionary<string, IAPModel> iapPack, string environment) { }

    public void BuyProductID(string productId, Action<string>? onComplete, Action<string>? onFailed) => onComplete?.Invoke(productId);

    /// <summary>Always "$2.99", whatever the product and the default.</summary>
    public string GetPriceById(string productId, string defaultPrice) => Price;

    public void RestorePurchases(Action? onComplete) => onComplete?.Invoke();
}
