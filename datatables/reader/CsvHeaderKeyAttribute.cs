namespace DataTables;

/// <summary>Names the key column of a row table, on its record class or on the table class.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CsvHeaderKeyAttribute : Attribute
{
    /// <summary>The key column is <paramref name="headerKey"/>.</summary>
    public CsvHeaderKeyAttribute(string headerKey) => HeaderKey = headerKey;

    /// <summary>The name of the key column.</summary>
    public string HeaderKey { get; }
}
