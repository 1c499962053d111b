/*
 * Checks how SystemLanguageReader turns POSIX locale variables and a startup culture into a
 * language name. Read takes the variable lookup as a delegate, so Locale can play the environment
 * and the tests neither read nor change the process's own variables. One theory covers which
 * source is chosen and how its value is parsed; the other calls FromLocale directly to cover the
 * table of language codes.
 */
using Engine;
using Xunit;

namespace Engine.Tests.App;

public class SystemLanguageReaderTests
{
    /// <summary>
    /// Builds the lookup handed to Read. A variable left out of the call, or a name other than
    /// these three, gives null, as an unset environment variable does.
    /// </summary>
    private static Func<string, string?> Locale(string? all = null, string? messages = null, string? lang = null) =>
        name => name switch
        {
            "LC_ALL" => all,
            "LC_MESSAGES" => messages,
            "LANG" => lang,
            _ => null,
        };

    /// <summary>
    /// LC_ALL wins over LC_MESSAGES, which wins over LANG, and the culture counts only when no
    /// variable is set: LANG=C with culture pt-BR gives Unknown, not Portuguese. Encoding and
    /// modifier are ignored, so ca_ES.UTF-8@valencia is Catalan, and case does not matter, as PT_br
    /// shows. Chinese is split by region or script: zh_CN, zh_SG and zh-Hans give the simplified
    /// name, zh_TW, zh_HK and zh-Hant-TW the traditional one, and a bare zh gives plain Chinese.
    /// </summary>
    [Theory]
    [InlineData(null, null, "pt_BR.UTF-8", "", "Portuguese")]
    [InlineData(null, null, "en_US.UTF-8", "", "English")]
    [InlineData(null, null, "sv_SE.UTF-8", "", "Swedish")]
    [InlineData("de_DE.UTF-8", "fr_FR.UTF-8", "pt_BR.UTF-8", "", "German")]
    [InlineData(null, "fr_FR.UTF-8", "pt_BR.UTF-8", "", "French")]
    [InlineData("", "", "ja_JP.UTF-8", "", "Japanese")]
    [InlineData("C", null, "pt_BR.UTF-8", "pt-BR", "Unknown")]
    [InlineData(null, null, "C", "pt-BR", "Unknown")]
    [InlineData(null, null, "C.UTF-8", "", "Unknown")]
    [InlineData(null, null, "POSIX", "", "Unknown")]
    [InlineData(null, null, "xx_YY.UTF-8", "", "Unknown")]
    [InlineData(null, null, null, "", "Unknown")]
    [InlineData(null, null, null, null, "Unknown")]
    [InlineData(null, null, null, "pt-BR", "Portuguese")]
    [InlineData(null, null, null, "zh-Hant-TW", "ChineseTraditional")]
    [InlineData(null, null, null, "zh-Hans", "ChineseSimplified")]
    [InlineData(null, null, "zh_CN.UTF-8", "", "ChineseSimplified")]
    [InlineData(null, null, "zh_SG.GB2312", "", "ChineseSimplified")]
    [InlineData(null, null, "zh_TW.Big5", "", "ChineseTraditional")]
    [InlineData(null, null, "zh_HK.UTF-8", "", "ChineseTraditional")]
    [InlineData(null, null, "zh", "", "Chinese")]
    [InlineData(null, null, "sr_RS@latin", "", "SerboCroatian")]
    [InlineData(null, null, "hr_HR.UTF-8", "", "SerboCroatian")]
    [InlineData(null, null, "bs_BA.UTF-8", "", "SerboCroatian")]
    [InlineData(null, null, "nb_NO.UTF-8", "", "Norwegian")]
    [InlineData(null, null, "nn_NO.UTF-8", "", "Norwegian")]
    [InlineData(null, null, "no_NO", "", "Norwegian")]
    [InlineData(null, null, "ca_ES.UTF-8@valencia", "", "Catalan")]
    [InlineData(null, null, "fil_PH.UTF-8", "", "Filipino")]
    [InlineData(null, null, "PT_br", "", "Portuguese")]
    public void LanguageComesFromTheFirstSetLocaleVariableThenTheStartupCulture(
        string? all, string? messages, string? lang, string? culture, string expected)
    {
        Assert.Equal(expected, SystemLanguageReader.Read(Locale(all, messages, lang), culture));
    }

    // Every language the country lookup pairs with a country has a name.
    [Theory]
    [InlineData("af", "Afrikaans")]
    [InlineData("ar", "Arabic")]
    [InlineData("be", "Belarusian")]
    [InlineData("bg", "Bulgarian")]
    [InlineData("bs", "SerboCroatian")]
    [InlineData("ca", "Catalan")]
    [InlineData("cs", "Czech")]
    [InlineData("da", "Danish")]
    [InlineData("de", "German")]
    [InlineData("el", "Greek")]
    [InlineData("en", "English")]
    [InlineData("es", "Spanish")]
    [InlineData("et", "Estonian")]
    [InlineData("eu", "Basque")]
    [InlineData("fa", "Persian")]
    [InlineData("fi", "Finnish")]
    [InlineData("fr", "French")]
    [InlineData("gl", "Galician")]
    [InlineData("he", "Hebrew")]
    [InlineData("hi", "Hindi")]
    [InlineData("hr", "SerboCroatian")]
    [InlineData("id", "Indonesian")]
    [InlineData("is", "Icelandic")]
    [InlineData("it", "Italian")]
    [InlineData("ja", "Japanese")]
    [InlineData("ka", "Georgian")]
    [InlineData("km", "Khmer")]
    [InlineData("kn", "Kannada")]
    [InlineData("ko", "Korean")]
    [InlineData("lo", "Lao")]
    [InlineData("lt", "Lithuanian")]
    [InlineData("mi", "Maori")]
    [InlineData("ml", "Malayalam")]
    [InlineData("ms", "Malay")]
    [InlineData("nl", "Dutch")]
    [InlineData("nn", "Norwegian")]
    [InlineData("no", "Norwegian")]
    [InlineData("tl", "Filipino")]
    [InlineData("pt", "Portuguese")]
    [InlineData("ro", "Romanian")]
    [InlineData("ru", "Russian")]
    [InlineData("sk", "Slovak")]
    [InlineData("sl", "Slovenian")]
    [InlineData("so", "Somali")]
    [InlineData("sq", "Albanian")]
    [InlineData("sv", "Swedish")]
    [InlineData("ta", "Tamil")]
    [InlineData("th", "Thai")]
    [InlineData("tr", "Turkish")]
    [InlineData("uk", "Ukrainian")]
    [InlineData("vi", "Vietnamese")]
    [InlineData("zh", "Chinese")]
    public void EveryPairedLanguageHasItsName(string code, string expected)
    {
        Assert.Equal(expected, SystemLanguageReader.FromLocale(code));
        // The made-up region XX must not disturb the result, which has to come from the language
        // part: zh_XX.UTF-8 still gives Chinese rather than one of the two regional names.
        Assert.Equal(expected, SystemLanguageReader.FromLocale(code + "_XX.UTF-8"));
    }
}
