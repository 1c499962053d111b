/*
 * Carries a key attribute that derived records inherit, ahead of their table's.
 */
namespace DataTables.Tests.Reader;

[CsvHeaderKey("Sku")]
public abstract class SkuBase
{
    public string Sku = "";
}
