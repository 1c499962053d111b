/*
 * Gives converter tests an enum to read by member name.
 */
namespace DataTables.Tests.Converters;

public enum Color
{
    Red,
    Green,
    Blue,
}
