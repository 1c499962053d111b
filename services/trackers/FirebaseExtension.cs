using System.Globalization;
using System.Text.RegularExpressions;

namespace Services;

/// <summary>The event analytics SDK's rules for event and parameter names and parameter values.</summary>
public static class FirebaseExtension
{
    public const string Valid = "Valid";
    public const int MaxNameLength = 40;
    public const int MaxParameterValueLength = 100;

    private static readonly Regex NamePattern = new("^[a-zA-Z0-9_]+$", RegexOptions.CultureInvariant);
    private static readonly string[] ReservedPrefixes = ["firebase_", "google_", "ga_"];

    /// <summary>"Valid", or why the SDK would refuse <paramref name="name"/>: the first failing rule, in order.</summary>
    public static string IsNameValid(string? name)
    {
        if (name is null)
            return "Name is null";
        if (name.Length == 0)
            return "Name is empty";
        if (name.Length > MaxNameLength)
            return "Name is too long";
        if (!char.IsLetter(name[0]))
            return "Name does not start with letter";
        if (!IsWholeMatch(name))
            return "Name contains special characters";
        foreach (var prefix in ReservedPrefixes)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                return "Name is reserved from google";
        }
        return Valid;
    }

    /// <summary>"Valid", or "Parameter too long" when the value's text is over 100 characters; an absent value is valid.</summary>
    public static string IsParameterValueValid(object? value)
    {
        if (value is null)
            return Valid;
        var text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        return text.Length > MaxParameterValueLength ? "Parameter too long" : Valid;
    }

    // "$" also matches before a final line break; the match must cover the whole name.
    private static bool IsWholeMatch(string name)
    {
        var match = NamePattern.Match(name);
        return match.Success && match.Length == name.Length;
    }
}
