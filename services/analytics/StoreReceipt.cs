namespace Services;

/// <summary>A purchase receipt as the store wraps it: the store, the transaction and the payload to send.</summary>
public sealed class StoreReceipt
{
    public string? Store { get; set; }
    public string? TransactionID { get; set; }
    public string? Payload { get; set; }
}
