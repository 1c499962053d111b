using System.Text.RegularExpressions;
using Engine;

namespace Template;

/// <summary>
/// Fills the placeholders of notification texts: "{name}" becomes the custom value of that name, else the
/// product name.
/// </summary>
public partial class NotificationMappingHelper
{
    private const string LocalizationTable = "Notification";

    /// <summary>Placeholder names (without braces) to their texts; empty until a caller fills it.</summary>
    public Dictionary<string, string> ReplacementCustoms { get; } = new(StringComparer.Ordinal);

    /// <summary>The localised text of <paramref name="input"/> with every placeholder replaced.</summary>
    public virtual async Task<string> GetFormatString(string input)
    {
        var text = await LocalizationHelper.GetLocalizationString(LocalizationTable, input);
        foreach (Match placeholder in Placeholder().Matches(text))
            text = text.Replace(placeholder.Value, GetReplacement(placeholder.Value), StringComparison.Ordinal);
        return text;
    }

    /// <summary>The text for <paramref name="placeholder"/>, given with its braces.</summary>
    public string GetReplacement(string placeholder)
    {
        var name = placeholder.Replace("{", "", StringComparison.Ordinal).Replace("}", "", StringComparison.Ordinal);
        return ReplacementCustoms.TryGetValue(name, out var custom) ? custom : Application.ProductName;
    }

    [GeneratedRegex(@"\{.*?\}")]
    private static partial Regex Placeholder();
}
