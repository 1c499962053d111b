namespace Services;

/// <summary>A purchase went through.</summary>
public class IapTransactionDidSucceed : IapEvent
{
    public string? Receipt;
    public string? CurrencyCode;
    public double Price;
}
