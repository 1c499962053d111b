namespace DataTables.Tests.Loading;

[BlueprintReader("OrvelleShop")]
public class ShopTable : GenericBlueprintReaderByRow<int, ShopRow>
{
    /// <summary>The rows as "id:price", in file order.</summary>
    public string Dump() => string.Join(",", Values.Select(row => $"{row.Id}:{row.Price}"));
}
