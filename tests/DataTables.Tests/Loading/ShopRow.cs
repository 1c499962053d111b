/*
 * Holds one priced row, matched to its key by the Id column.
 */
namespace DataTables.Tests.Loading;

[CsvHeaderKey("Id")]
public sealed class ShopRow
{
    public int Id;
    public int Price;
}
