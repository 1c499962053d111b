/*
 * Prefixes the cell text with "badge:", so a test can tell that this converter ran.
 */
namespace DataTables.Tests.Reader;

public sealed class BadgeConverter : ITypeConverter
{
    public object? ConvertFromString(string? text, Type typeInfo) => new Badge { Text = "badge:" + text };
}
