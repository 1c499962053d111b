/*
 * Record whose Label has no setter, so reading that column fails.
 */
namespace DataTables.Tests.Reader;

public sealed class Locked
{
    public string Id = "";
    public string Label => "fixed";
}
