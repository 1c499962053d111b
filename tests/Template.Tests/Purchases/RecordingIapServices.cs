using Services;

namespace Template.Tests.Purchases;

/// <summary>
/// The registered purchase service with each call written to a log: every purchase completes inside the call
/// with the product id, unless <see cref="FailWith"/> makes it fail with that text.
/// </summary>
internal sealed class RecordingIapServices : IIapServices
{
    private readonly DummyIapServices store = new();

    public List<string> Log { get; set; } = [];

    public string? FailWith { get; set; }

    public void InitIapServices(Dictionary<string, IAPModel> iapPack, string environment)
    {
        Log.Add($"store {environment}: " + string.Join(", ", iapPack.Select(p => $"{p.Key}={p.Value.Id}/{p.Value.ProductType}")));
        store.InitIapServices(iapPack, environment);
    }

    public void BuyProductID(string productId, Action<string>? onComplete, Action<string>? onFailed)
    {
        Log.Add("buy " + productId);
        if (FailWith is { } error)
            onFailed?.Invoke(error);
        else
            store.BuyProductID(productId, onComplete, onFailed);
    }

    public string GetPriceById(string productId, string defaultPrice) => store.GetPriceById(productId, defaultPrice);

    public void RestorePurchases(Action? onComplete)
    {
        Log.Add("restore");
        store.RestorePurchases(onComplete);
    }
}
