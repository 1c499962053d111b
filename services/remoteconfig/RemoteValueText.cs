using System.Globalization;

namespace Services;

/// <summary>
/// Reads remote and default texts the same way on every machine: invariant number formats (no thousands
/// separators, so "2,5" is no number rather than 25), and "true"/"false" in any case with blanks around.
/// </summary>
internal static class RemoteValueText
{
    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryParseFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static bool TryParseBool(string? text, out bool value) => bool.TryParse(text, out value);
}
