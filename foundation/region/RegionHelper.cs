/*
 * Turns a language name, given by the caller or reported by the engine for the device, into a
 * lower-case country code by two table scans in a row. The first scan finds a name containing the
 * text and takes the language code at the same position of a parallel list; the second finds that
 * code in a flat list of pairs and returns its neighbour. A miss in either scan ends in "us", so a
 * caller cannot tell a fallback from a real English match. Separate lists of European country
 * codes are there for callers to test a result against; the lookup itself does not read them.
 */
using System.Globalization;
using Engine;

namespace Foundation;

/// <summary>
/// Maps an English language name to its language code, and that to a two-letter country code. The
/// lists are filled once and only read afterwards, so every operation may run on any thread.
/// </summary>
public static class RegionHelper
{
    /// <summary>Pairs: a language code at each even position, its country code right after it.</summary>
    public static readonly IReadOnlyList<string> ListCountryCode = Array.AsReadOnly(new[]
    {
        "af", "za", "ar", "sa", "be", "by", "bg", "bg",
        "bs", "ba", "ca", "es", "cs", "cz", "da", "dk",
        "de", "de", "el", "gr", "en", "us", "es", "es",
        "et", "ee", "eu", "es", "fa", "ir", "fi", "fi",
        "fr", "fr", "gl", "es", "he", "il", "hi", "in",
        "hr", "hr", "id", "id", "is", "is", "it", "it",
        "ja", "jp", "ka", "ge", "km", "kh", "kn", "in",
        "ko", "kr", "lo", "la", "lt", "lt", "mi", "nz",
        "ml", "in", "ms", "my", "nl", "nl", "nn", "no",
        "no", "no", "ph", "ph", "pt", "pt", "ro", "ro",
        "ru", "ru", "sk", "sk", "sl", "si", "so", "so",
        "sq", "al", "sv", "se", "ta", "in", "th", "th",
        "tr", "tr", "uk", "ua", "vi", "vn", "zh", "cn",
    });

    /// <summary>Lower-case English language names; the lookup takes the first that contains the text.</summary>
    public static readonly IReadOnlyList<string> ListLang = Array.AsReadOnly(new[]
    {
        /*   0 */ "abkhaz", "afar", "afrikaans", "akan", "albanian", "amharic",
        /*   6 */ "arabic", "aragonese", "armenian", "assamese", "avaric", "avestan",
        /*  12 */ "aymara", "azerbaijani", "bambara", "bashkir", "basque", "belarusian",
        /*  18 */ "bengali", "bihari", "bislama", "bosnian", "breton", "bulgarian",
        /*  24 */ "burmese", "catalan; valencian", "chamorro", "chechen", "chichewa;", "chinese",
        /*  30 */ "chuvash", "cornish", "corsican", "cree", "serbocroatian", "czech",
        /*  36 */ "danish", "divehi", "dutch", "english", "esperanto", "estonian",
        /*  42 */ "ewe", "faroese", "fijian", "finnish", "french", "fula",
        /*  48 */ "galician", "georgian", "german", "greek", "guarani", "gujarati",
        /*  54 */ "haitian", "hausa", "hebrew", "herero", "hindi", "hiri motu",
        /*  60 */ "hungarian", "interlingua", "indonesian", "interlingue", "irish", "igbo",
        /*  66 */ "inupiaq", "ido", "icelandic", "italian", "inuktitut", "japanese",
        /*  72 */ "javanese", "kalaallisut", "kannada", "kanuri", "kashmiri", "kazakh",
        /*  78 */ "khmer", "kikuyu", "kinyarwanda", "kirghiz", "komi", "kongo",
        /*  84 */ "korean", "kurdish", "kwanyama", "latin", "luxembourgish", "luganda",
        /*  90 */ "limburgish", "lingala", "lao", "lithuanian", "luba-katanga", "latvian",
        /*  96 */ "manx", "macedonian", "malagasy", "malay", "malayalam", "maltese",
        /* 102 */ "mäori", "marathi", "marshallese", "mongolian", "nauru", "navajo",
        /* 108 */ "norwegian", "north ndebele", "nepali", "ndonga", "norwegian nynorsk", "norwegian",
        /* 114 */ "nuosu", "south ndebele", "occitan", "ojibwe", "church slavic", "oromo",
        /* 120 */ "oriya", "ossetian", "panjabi", "päli", "persian", "polish",
        /* 126 */ "pashto", "portuguese", "quechua", "romansh", "kirundi", "romanian",
        /* 132 */ "russian", "sanskrit", "sardinian", "sindhi", "northern sami", "samoan",
        /* 138 */ "sango", "serbian", "scottish gaelic", "shona", "sinhala", "slovak",
        /* 144 */ "slovenian", "somali", "southern sotho", "spanish", "sundanese", "swahili",
        /* 150 */ "swati", "swedish", "tamil", "telugu", "tajik", "thai",
        /* 156 */ "tigrinya", "tibetan standard", "turkmen", "tagalog", "tswana", "tonga",
        /* 162 */ "turkish", "tsonga", "tatar", "twi", "tahitian", "uighur",
        /* 168 */ "ukrainian", "urdu", "uzbek", "venda", "vietnamese", "volapã¼k",
        /* 174 */ "walloon", "welsh", "wolof", "western frisian", "xhosa", "yiddish",
        /* 180 */ "yoruba", "zhuang, chuang",
    });

    /// <summary>The language code of the name at the same position of <see cref="ListLang"/>.</summary>
    public static readonly IReadOnlyList<string> ListLangCode = Array.AsReadOnly(new[]
    {
        /*   0 */ "ab", "aa", "af", "ak", "sq", "am",
        /*   6 */ "ar", "an", "hy", "as", "av", "ae",
        /*  12 */ "ay", "az", "bm", "ba", "eu", "be",
        /*  18 */ "bn", "bh", "bi", "bs", "br", "bg",
        /*  24 */ "my", "ca", "ch", "ce", "ny", "zh",
        /*  30 */ "cv", "kw", "co", "cr", "hr", "cs",
        /*  36 */ "da", "dv", "nl", "en", "eo", "et",
        /*  42 */ "ee", "fo", "fj", "fi", "fr", "ff",
        /*  48 */ "gl", "ka", "de", "el", "gn", "gu",
        /*  54 */ "ht", "ha", "he", "hz", "hi", "ho",
        /*  60 */ "hu", "ia", "id", "ie", "ga", "ig",
        /*  66 */ "ik", "io", "is", "it", "iu", "ja",
        /*  72 */ "jv", "kl", "kn", "kr", "ks", "kk",
        /*  78 */ "km", "ki", "rw", "ky", "kv", "kg",
        /*  84 */ "ko", "ku", "kj", "la", "lb", "lg",
        /*  90 */ "li", "ln", "lo", "lt", "lu", "lv",
        /*  96 */ "gv", "mk", "mg", "ms", "ml", "mt",
        /* 102 */ "mi", "mr", "mh", "mn", "na", "nv",
        /* 108 */ "nb", "nd", "ne", "ng", "nn", "no",
        /* 114 */ "ii", "nr", "oc", "oj", "cu", "om",
        /* 120 */ "or", "os", "pa", "pi", "fa", "pl",
        /* 126 */ "ps", "pt", "qu", "rm", "rn", "ro",
        /* 132 */ "ru", "sa", "sc", "sd", "se", "sm",
        /* 138 */ "sg", "sr", "gd", "sn", "si", "sk",
        /* 144 */ "sl", "so", "st", "es", "su", "sw",
        /* 150 */ "ss", "sv", "ta", "te", "tg", "th",
        /* 156 */ "ti", "bo", "tk", "tl", "tn", "to",
        /* 162 */ "tr", "ts", "tt", "tw", "ty", "ug",
        /* 168 */ "uk", "ur", "uz", "ve", "vi", "vo",
        /* 174 */ "wa", "cy", "wo", "fy", "xh", "yi",
        /* 180 */ "yo", "za",
    });

    /// <summary>
    /// The 27 member states of the European Union, in the same lower-case form that the lookup
    /// returns, so a result can be compared without changing its case. These are country codes, not
    /// language codes: Greece is "gr" here, while its language is "el" in the other tables.
    /// </summary>
    public static readonly IReadOnlyList<string> ListEUCountryCode = Array.AsReadOnly(new[]
    {
        "at", "be", "bg", "hr", "cy", "cz", "dk", "ee", "fi", "fr", "de", "gr", "hu", "ie",
        "it", "lv", "lt", "lu", "mt", "nl", "pl", "pt", "ro", "sk", "si", "es", "se",
    });

    /// <summary>
    /// Only the European Economic Area countries outside the Union: a test for the whole area has
    /// to check ListEUCountryCode as well, since "fr" is not in this list. The lookup can give "no"
    /// and "is", but not "li", which is no pair's country.
    /// </summary>
    public static readonly IReadOnlyList<string> ListEEACountryCode = Array.AsReadOnly(new[] { "no", "is", "li" });

    /// <summary>
    /// The country of the first language name containing <paramref name="lang"/> (any case); "us" when
    /// no name contains it or its language has no country pair.
    /// </summary>
    public static string GetCountryCodeByLang(string lang)
    {
        // Only null is refused. An empty text is contained in every name, so it takes the first,
        // "abkhaz"; its code "ab" has no pair and the result is "us".
        ArgumentNullException.ThrowIfNull(lang);
        // Invariant rules: a Turkish-style culture must not turn "I" into a dotless i.
        var lowered = lang.ToLower(CultureInfo.InvariantCulture);
        // Kept when no name matches: "Unknown" leaves "en", which the second scan pairs with "us".
        var langCode = "en";
        for (var i = 0; i < ListLang.Count; i++)
        {
            // The name must contain the text, not the other way round: "croatian" finds
            // "serbocroatian", but "english (uk)" finds nothing. The comparison is ordinal, so it
            // relies on both the lowered text and the lower-case list.
            if (ListLang[i].Contains(lowered, StringComparison.Ordinal))
            {
                // The position is the only link between the two lists, so an entry added to or
                // removed from one needs the same change in the other. For example, "greek" at 51
                // gives "el" at 51.
                langCode = ListLangCode[i];
                // The first match wins, so list order matters: "malay" is also part of
                // "malayalam", and stopping at the earlier entry gives "ms" and then "my" instead
                // of "ml" and "in".
                break;
            }
        }
        // Steps by two to compare language codes only. Stepping by one, "es" would match at 11,
        // the country of "ca", and return the next code, "cs"; by two it matches at 22 and returns
        // the "es" at 23. The i + 1 bound keeps the read of the country inside the list.
        for (var i = 0; i + 1 < ListCountryCode.Count; i += 2)
        {
            if (string.Equals(ListCountryCode[i], langCode, StringComparison.Ordinal))
                return ListCountryCode[i + 1];
        }
        // Reached when a name matched but its code has no pair, as with "hungarian" and "hu".
        return "us";
    }

    /// <summary>The country of the device's system language, named as the engine spells it ("Portuguese", "Unknown").</summary>
    public static string GetCountryCodeByDeviceLang() => GetCountryCodeByLang(Application.SystemLanguage);
}
