/*
 * Pins down how RegionHelper turns a language name into a two-letter country code and what its
 * stored tables hold. The name tests call the static lookup directly, while the device tests start
 * a HeadlessHost with a chosen system language and let GetCountryCodeByDeviceLang read it from
 * there. The table tests fix list sizes and index pairs, because a language and its code are
 * joined only by sharing an index.
 */
using System.Globalization;
using Engine;
using Xunit;

namespace Foundation.Tests.Region;

public class RegionHelperTests
{
    /// <summary>
    /// Matching ignores case and accepts part of a stored name, as "nynorsk" shows. "Norwegian"
    /// yields "us" although entry 113 pairs that name with "no": entry 108 has the same name with
    /// "nb" and is met first.
    /// </summary>
    [Theory]
    [InlineData("English", "us")]
    [InlineData("Portuguese", "pt")]
    [InlineData("Swedish", "se")]
    [InlineData("Vietnamese", "vn")]
    [InlineData("Chinese", "cn")]
    [InlineData("SerboCroatian", "hr")]
    [InlineData("GERMAN", "de")]
    [InlineData("japanese", "jp")]
    [InlineData("ChineseSimplified", "us")]
    [InlineData("ChineseTraditional", "us")]
    [InlineData("Norwegian", "us")]
    [InlineData("Hungarian", "us")]
    [InlineData("Latvian", "us")]
    [InlineData("Polish", "us")]
    [InlineData("Faroese", "us")]
    [InlineData("Unknown", "us")]
    [InlineData("", "us")]
    [InlineData("slav", "us")]
    [InlineData("nynorsk", "no")]
    [InlineData("mäori", "nz")]
    public void LanguageNameGivesTheCountryOfItsFirstContainingName(string lang, string expected) =>
        Assert.Equal(expected, RegionHelper.GetCountryCodeByLang(lang));

    [Fact]
    public void PlayerCultureDoesNotChangeTheLookup()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // Turkish casing lowers "I" to a dotless letter, so a culture-dependent lowering of
            // "INDONESIAN" would no longer match the stored name.
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");

            Assert.Equal("id", RegionHelper.GetCountryCodeByLang("INDONESIAN"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void MissingLanguageIsAnArgumentError() =>
        Assert.Equal("lang", Assert.Throws<ArgumentNullException>(() => RegionHelper.GetCountryCodeByLang(null!)).ParamName);

    [Fact]
    public void ListsHoldTheTablesAsStored()
    {
        Assert.Equal(104, RegionHelper.ListCountryCode.Count);
        Assert.Equal(182, RegionHelper.ListLang.Count);
        Assert.Equal(182, RegionHelper.ListLangCode.Count);
        Assert.Equal(27, RegionHelper.ListEUCountryCode.Count);
        Assert.Equal(["no", "is", "li"], RegionHelper.ListEEACountryCode);
        // The duplicate name must keep both positions, since their order decides which code a
        // lookup finds.
        Assert.Equal([108, 113], Enumerable.Range(0, 182).Where(i => RegionHelper.ListLang[i] == "norwegian"));
        Assert.Equal(("nb", "no"), (RegionHelper.ListLangCode[108], RegionHelper.ListLangCode[113]));
        // These odd spellings are the stored data; correcting one changes which inputs match, such
        // as "mäori" above.
        Assert.Equal(
            ["catalan; valencian", "chichewa;", "mäori", "päli", "volapã¼k", "zhuang, chuang"],
            new[] { 25, 28, 102, 123, 173, 181 }.Select(i => RegionHelper.ListLang[i]));
        Assert.Equal(("ab", "za"), (RegionHelper.ListLangCode[0], RegionHelper.ListLangCode[181]));
        Assert.Equal(("af", "za", "zh", "cn"), (RegionHelper.ListCountryCode[0], RegionHelper.ListCountryCode[1], RegionHelper.ListCountryCode[102], RegionHelper.ListCountryCode[103]));
    }

    [Fact]
    public void ListsCannotBeChanged() =>
        Assert.Throws<NotSupportedException>(() => ((IList<string>)RegionHelper.ListLang)[0] = "changed");

    [Theory]
    [InlineData("Portuguese", "pt")]
    [InlineData("Swedish", "se")]
    [InlineData("ChineseSimplified", "us")]
    [InlineData(null, "us")]
    public void DeviceLanguageGoesThroughTheSameLookup(string? systemLanguage, string expected)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { SystemLanguage = systemLanguage });

        Assert.Equal(expected, RegionHelper.GetCountryCodeByDeviceLang());
    }

    [Theory]
    [InlineData("pt_BR.UTF-8", "pt")]
    [InlineData("sv_SE.UTF-8", "se")]
    [InlineData("C", "us")]
    public void LocaleOfTheEnvironmentGivesTheDeviceCountry(string lang, string expected)
    {
        // The delegate answers only for LANG, so the variables of the machine running the test
        // have no influence. "pt_BR.UTF-8" ends as "pt", not "br": the language decides, not the
        // locale's region.
        var language = SystemLanguageReader.Read(name => name == "LANG" ? lang : null, "en-US");
        using var host = new HeadlessHost(new HeadlessHostOptions { SystemLanguage = language });

        Assert.Equal(expected, RegionHelper.GetCountryCodeByDeviceLang());
    }
}
