namespace Services;

/// <summary>A bought product as the store reports it.</summary>
public class ProductData
{
    public string Id { get; set; } = "";

    public decimal Price { get; set; }

    public string CurrencyCode { get; set; } = "";
}
