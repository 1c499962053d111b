namespace Services;

/// <summary>The store: products, purchases, prices and restores.</summary>
public interface IIapServices
{
    /// <summary>Sets up the store with the products by id; called once the data tables are loaded, with environment "production".</summary>
    void InitIapServices(Dictionary<string, IAPModel> iapPack, string environment);

    /// <summary>Buys the product: on success <paramref name="onComplete"/> gets the product id, on failure <paramref name="onFailed"/> gets a text.</summary>
    void BuyProductID(string productId, Action<string>? onComplete, Action<string>? onFailed);

    /// <summary>The price text to show for the product, or <paramref name="defaultPrice"/>.</summary>
    string GetPriceById(string productId, string defaultPrice);

    void RestorePurchases(Action? onComplete);
}
