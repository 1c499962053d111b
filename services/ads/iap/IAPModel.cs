namespace Services;

/// <summary>One product the store is told about.</summary>
public class IAPModel
{
    public string Id { get; set; } = "";

    public ProductType ProductType { get; set; }
}
