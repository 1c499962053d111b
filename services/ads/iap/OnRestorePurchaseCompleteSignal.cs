namespace Services;

/// <summary>A purchase of an earlier run was restored.</summary>
public sealed class OnRestorePurchaseCompleteSignal
{
    public string ProductID { get; set; } = "";
}
