using System.Globalization;
using System.Numerics;

namespace DataTables;

/// <summary>
/// Reads a 3D vector from its components separated by a delimiter (0|1|0); empty text is none,
/// a component that is not a number fails with a format error.
/// </summary>
public class Vector3Converter : DefaultTypeConverter
{
    private readonly char delimiter;

    /// <summary>A converter splitting the components at <paramref name="delimiter"/>.</summary>
    public Vector3Converter(char delimiter) => this.delimiter = delimiter;

    /// <inheritdoc />
    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        var parts = text.Split(delimiter);
        if (parts.Length < 3)
            throw new IndexOutOfRangeException(
                $"The vector text '{text}' has {parts.Length} of its 3 components (X, Y, Z) separated by '{delimiter}'.");
        return new Vector3(Part(parts, 0), Part(parts, 1), Part(parts, 2));
    }

    private static float Part(string[] parts, int index) =>
        float.Parse(parts[index], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
}
