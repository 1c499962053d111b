/*
 * Entry of a WideRecord's Parts, keyed by its first field, PartId.
 */
namespace DataTables.Tests.Reader;

public sealed class WidePart
{
    public string PartId = "";
    public int PartAmount;
}
