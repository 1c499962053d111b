/*
 * Pairs a product id with an error text, both empty until set.
 */
namespace Services;

/// <summary>A purchase failed.</summary>
public sealed class OnIAPPurchaseFailedSignal
{
    public string ProductId { get; set; } = "";

    public string Error { get; set; } = "";
}
