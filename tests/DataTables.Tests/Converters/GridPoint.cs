/*
 * A value type read as JSON; its default field-by-field equality lets tests compare whole results.
 */
namespace DataTables.Tests.Converters;

public struct GridPoint
{
    public int X { get; set; }

    public int Y { get; set; }
}
