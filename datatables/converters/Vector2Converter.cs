using System.Globalization;
using System.Numerics;

namespace DataTables;

/// <summary>
/// Reads a 2D vector from its components separated by a delimiter (1.5|2); empty text is none,
/// a component that is not a number fails with a format error.
/// </summary>
public class Vector2Converter : DefaultTypeConverter
{
    private readonly char delimiter;

    /// <summary>A converter splitting the components at <paramref name="delimiter"/>.</summary>
    public Vector2Converter(char delimiter) => this.delimiter = delimiter;

    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        var parts = text.Split(delimiter);
        if (parts.Length < 2)
            throw new IndexOutOfRangeException(
                $"The vector text '{text}' has {parts.Length} of its 2 components (X, Y) separated by '{delimiter}'.");
        return new Vector2(Part(parts, 0), Part(parts, 1));
    }

    private static float Part(string[] parts, int index) =>
        float.Parse(parts[index], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
}
