namespace DataTables.Tests.Converters;

/// <summary>An own class that is not a shape.</summary>
public sealed class Label
{
    public string? Text { get; set; }
}
