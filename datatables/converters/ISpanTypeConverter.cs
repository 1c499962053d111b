namespace DataTables;

/// <summary>
/// A converter that reads most cells of its type straight from their characters, so a table read makes no
/// string for them; a cell it cannot read this way goes through <see cref="ITypeConverter.ConvertFromString"/>.
/// </summary>
internal interface ISpanTypeConverter<T>
{
    /// <summary>The value of <paramref name="text"/>, or false when only the full conversion can tell.</summary>
    bool TryParse(ReadOnlySpan<char> text, out T value);
}
