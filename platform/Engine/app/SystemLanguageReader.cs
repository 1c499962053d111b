using System.Globalization;

namespace Engine;

/// <summary>
/// Names the device's language in English, in the enumeration style the framework expects
/// ("English", "Portuguese", "ChineseSimplified", "SerboCroatian", ..., "Unknown"), from the POSIX
/// locale variables: <c>LC_ALL</c>, then <c>LC_MESSAGES</c>, then <c>LANG</c>; the first one set decides.
/// With none set, the culture the process started with decides.
/// </summary>
public static class SystemLanguageReader
{
    public const string Unknown = "Unknown";

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly Dictionary<string, string> NamesByLanguageCode = new(StringComparer.Ordinal)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["bs"] = "SerboCroatian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["de"] = "German",
        ["el"] = "Greek",
        ["en"] = "English",
        ["es"] = "Spanish",
        ["et"] = "Estonian",
        ["eu"] = "Basque",
        ["fa"] = "Persian",
        ["fi"] = "Finnish",
        ["fil"] = "Filipino",
        ["fo"] = "Faroese",
        ["fr"] = "French",
        ["gl"] = "Galician",
        ["he"] = "Hebrew",
        ["hi"] = "Hindi",
        ["hr"] = "SerboCroatian",
        ["hu"] = "Hungarian",
        ["id"] = "Indonesian",
        ["in"] = "Indonesian", // the old code some systems still report
        ["is"] = "Icelandic",
        ["it"] = "Italian",
        ["iw"] = "Hebrew", // the old code some systems still report
        ["ja"] = "Japanese",
        ["ka"] = "Georgian",
        ["km"] = "Khmer",
        ["kn"] = "Kannada",
        ["ko"] = "Korean",
        ["lo"] = "Lao",
        ["lt"] = "Lithuanian",
        ["lv"] = "Latvian",
        ["mi"] = "Maori",
        ["ml"] = "Malayalam",
        ["ms"] = "Malay",
        ["nb"] = "Norwegian",
        ["nl"] = "Dutch",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["so"] = "Somali",
        ["sq"] = "Albanian",
        ["sr"] = "SerboCroatian",
        ["sv"] = "Swedish",
        ["ta"] = "Tamil",
        ["th"] = "Thai",
        ["tl"] = "Filipino",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };

    /// <summary>
    /// The language of this process: the locale variables of its environment, else
    /// <see cref="CultureInfo.InstalledUICulture"/>, the culture the process started with, which later
    /// changes to the current or default culture (the framework makes them invariant) do not touch.
    /// </summary>
    public static string ReadFromProcess() => Read(Environment.GetEnvironmentVariable, CultureInfo.InstalledUICulture.Name);

    /// <summary>
    /// The language named by the first set locale variable (through <paramref name="environment"/>), else by
    /// <paramref name="startupCultureName"/> (a culture name such as "pt-BR" or "zh-Hant-TW"; "" for the
    /// invariant culture). Unset, "C", "POSIX" or a language not in the table gives "Unknown".
    /// </summary>
    public static string Read(Func<string, string?> environment, string? startupCultureName)
    {
        ArgumentNullException.ThrowIfNull(environment);
        foreach (var variable in LocaleVariables)
        {
            var locale = environment(variable);
            if (!string.IsNullOrEmpty(locale))
            {
                return FromLocale(locale);
            }
        }

        return FromLocale(startupCultureName);
    }

    /// <summary>
    /// The language of one locale: POSIX form <c>language[_TERRITORY][.codeset][@modifier]</c>
    /// ("pt_BR.UTF-8") or a culture name <c>language[-Script][-REGION]</c> ("zh-Hans-CN").
    /// </summary>
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return Unknown;
        }

        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }

        if (name is "C" or "POSIX")
        {
            return Unknown;
        }

        var parts = name.Split('_', '-');
        var language = parts[0].ToLowerInvariant();
        if (language == "zh")
        {
            return ChineseName(parts);
        }

        return NamesByLanguageCode.GetValueOrDefault(language, Unknown);
    }

    private static string ChineseName(string[] parts)
    {
        foreach (var part in parts.AsSpan(1))
        {
            switch (part.ToUpperInvariant())
            {
                case "HANS" or "CN" or "SG":
                    return "ChineseSimplified";
                case "HANT" or "TW" or "HK" or "MO":
                    return "ChineseTraditional";
            }
        }

        return "Chinese";
    }
}
