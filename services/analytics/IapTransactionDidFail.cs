namespace Services;

/// <summary>A purchase failed.</summary>
public class IapTransactionDidFail : IapEvent
{
    public string? ErrorMessage;
}
