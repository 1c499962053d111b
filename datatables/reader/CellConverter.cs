using Sylvan.Data.Csv;

namespace DataTables;

/// <summary>
/// The shared cache's converter of <typeparamref name="T"/> as it stands at one version of the cache: a table read
/// takes it once (and the cache's lock with it) instead of once per cell. When that converter is one of ours that
/// reads characters, a cell of <typeparamref name="T"/> needs no string.
/// </summary>
internal sealed class CellConverter<T>
{
    private static volatile CellConverter<T>? current;

    private readonly ITypeConverter converter;
    private readonly ISpanTypeConverter<T>? parser;
    // Kept here: asking shared generic code for typeof(T) is a lookup of its own.
    private readonly Type type = typeof(T);

    private CellConverter(ITypeConverter converter, int version)
    {
        this.converter = converter;
        Version = version;
        // A converter of another module may read its cells differently, even one derived from ours.
        if (converter.GetType().Assembly == typeof(CellConverter<T>).Assembly)
            parser = converter as ISpanTypeConverter<T> ?? (converter is ListGenericConverter list ? ListCellParser.For<T>(list) : null);
    }

    /// <summary>The converter of <typeparamref name="T"/> that the cache holds now.</summary>
    public static CellConverter<T> Current
    {
        get
        {
            var cache = TypeConverterCache.Shared;
            // Read before the lookup: a converter set meanwhile leaves this one stale, and the next ask looks again.
            var version = cache.Version;
            var cells = current;
            if (cells is null || cells.Version != version)
                current = cells = new CellConverter<T>(cache.GetConverter(typeof(T)), version);
            return cells;
        }
    }

    /// <summary>The cache's <see cref="TypeConverterCache.Version"/> this converter was taken at.</summary>
    public int Version { get; }

    /// <summary>
    /// The cell at <paramref name="ordinal"/> of the current row, converted as <see cref="CsvHelper.GetField(CsvDataReader, Type, int)"/>
    /// does: true with the value, or false with what the converter gave instead (none, or a value of another type).
    /// </summary>
    public bool TryRead(CsvDataReader row, int ordinal, out T value, out object? other) =>
        TryConvert(row.GetFieldSpan(ordinal), out value, out other);

    /// <summary>The text converted by the converter of <typeparamref name="T"/>, as <see cref="TryRead"/> gives it.</summary>
    public bool TryConvert(ReadOnlySpan<char> text, out T value, out object? other)
    {
        other = null;
        if (parser is not null && parser.TryParse(text, out value))
            return true;
        var converted = converter.ConvertFromString(text.ToString(), type);
        if (converted is T typed)
        {
            value = typed;
            return true;
        }
        value = default!;
        other = converted;
        return false;
    }
}
