namespace Services;

/// <summary>A purchase went through.</summary>
public sealed class OnIAPPurchaseSuccessSignal
{
    public ProductData Product { get; set; } = new();
}
