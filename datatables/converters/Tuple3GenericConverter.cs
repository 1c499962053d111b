namespace DataTables;

/// <summary>
/// Reads a triple (<see cref="ValueTuple{T1, T2, T3}"/> or <see cref="Tuple{T1, T2, T3}"/>, whichever the member is) from its parts separated by a delimiter,
/// each read as its type argument; empty text is none, extra parts are ignored.
/// </summary>
public class Tuple3GenericConverter : DefaultTypeConverter
{
    private readonly char delimiterPair;

    /// <summary>A converter splitting the parts at <paramref name="delimiterPair"/>.</summary>
    public Tuple3GenericConverter(char delimiterPair) => this.delimiterPair = delimiterPair;

    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        var partTypes = typeInfo.GetGenericArguments();
        var parts = text.Split(delimiterPair);
        if (parts.Length < 3)
            throw new IndexOutOfRangeException(
                $"The triple text '{text}' has {parts.Length} of its 3 parts separated by '{delimiterPair}'.");
        var values = new object?[3];
        for (var i = 0; i < values.Length; i++)
            values[i] = TypeConverterCache.Shared.GetConverter(partTypes[i]).ConvertFromString(parts[i], partTypes[i]);
        // A part read as none fills a value-kind slot with its zero value.
        return typeInfo.GetConstructor(partTypes)!.Invoke(values);
    }
}
