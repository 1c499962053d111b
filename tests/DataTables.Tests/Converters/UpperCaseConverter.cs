namespace DataTables.Tests.Converters;

/// <summary>A registered converter that is easy to recognise in results.</summary>
public sealed class UpperCaseConverter : ITypeConverter
{
    public object? ConvertFromString(string? text, Type typeInfo) => text?.ToUpperInvariant();
}
