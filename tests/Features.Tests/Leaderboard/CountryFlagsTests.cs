/*
 * Checks how country flags are looked up, drawn at random, fitted to an image and loaded from the
 * registry asset. Most tests wake a small registry of named sprites through Registry, so that
 * codes without a sprite can be provoked at will. The random source is a static shared by the
 * process: the constructor seeds it for each test and Dispose puts an unseeded one back.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Features.Leaderboard;
using Foundation;
using Template;

namespace Features.Tests.Leaderboard;

[Collection("ProcessStatics")]
public sealed class CountryFlagsTests : IDisposable
{
    /// <summary>
    /// The language is set here because the device flag is derived from it; Korean leads to "kr".
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessHostOptions { SystemLanguage = "Korean" });

    public CountryFlagsTests()
    {
        // A fixed seed makes the draws repeat from run to run, so the statistical tests cannot
        // fail by chance now and then.
        FeatureRandom.Current = new Random(11);
        CountryFlagsTemplate.Register();
    }

    public void Dispose()
    {
        FeatureRandom.Current = new Random();
        host.Dispose();
    }

    /// <summary>
    /// The registry holds "fr" as well, so the last assertion shows that the fallback to "us" does
    /// not swallow codes that have a sprite.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("zz")]
    [InlineData("US")]
    public void ANullEmptyOrUnknownCodeGivesTheFlagOfUs(string? code)
    {
        var flags = Registry("us", "fr");

        Assert.Equal("us", flags.GetFlag(code)?.Name);
        Assert.Equal("fr", flags.GetFlag("fr")?.Name);
    }

    /// <summary>
    /// The returned code stays the drawn one even when its flag is replaced by that of "us", so the
    /// two can differ.
    /// </summary>
    [Fact]
    public void APreferredDrawWithoutASpriteGivesTheFlagOfUsAndTheDrawnCode()
    {
        var flags = Registry("us", "fr");
        var draws = Enumerable.Range(0, 400).Select(_ => (Flag: flags.GetRandomFlag(out var code)?.Name, Code: code)).ToList();

        var missing = draws.Where(draw => draw.Code is not ("us" or "fr")).ToList();
        // Needed because the Assert.All checks below would pass on an empty list.
        Assert.NotEmpty(missing);
        Assert.All(missing, draw => Assert.Contains(draw.Code, CountryFlags.ListPreferCountry));
        Assert.All(missing, draw => Assert.Equal("us", draw.Flag));
        Assert.All(draws.Where(draw => draw.Code == "fr"), draw => Assert.Equal("fr", draw.Flag));
    }

    /// <summary>
    /// The bounds allow three points either side of 0.85, which is 3280 to 3520 of the 4000 draws.
    /// </summary>
    [Fact]
    public void EightyFivePercentOfTheDrawsComeFromThePreferredCountries()
    {
        var flags = Registry("de", "fr", "it", "nl", "se");

        var preferred = Enumerable.Range(0, 4000).Count(_ =>
        {
            flags.GetRandomFlag(out var code);
            return CountryFlags.ListPreferCountry.Contains(code);
        });

        Assert.InRange(preferred / 4000.0, 0.82, 0.88);
    }

    /// <summary>
    /// With 300 draws from three codes, missing one is practically impossible, so the set must
    /// equal the registry exactly once sorted.
    /// </summary>
    [Fact]
    public void TheDevicesFlagComesFromItsLanguageAndUniformDrawsFromTheRegistry()
    {
        var flags = Registry("us", "kr", "fr");

        Assert.Equal("kr", flags.GetLocalDeviceFlagByDeviceLang()?.Name);
        var codes = Enumerable.Range(0, 300).Select(_ => flags.RandomCountryCode()).ToHashSet();
        Assert.Equal(["fr", "kr", "us"], codes.Order());
        Assert.Contains(flags.GetRandomFlag()!.Name, codes);
    }

    /// <summary>
    /// The width is kept and the old height of 40 is replaced: 200 * 3 / 4 = 150.
    /// </summary>
    [Fact]
    public void AFlagOnAnImageMakesItsHeightThreeQuartersOfItsWidth()
    {
        var image = new SceneObject("Flag").AddComponent<RectTransform>().SceneObject.AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(200f, 40f);
        var flag = OrvelleViewArt.RoundedRect(8, 6, 1f);

        CountryFlags.ApplyFlagToImage(image, flag);

        Assert.Same(flag, image.Sprite);
        Assert.Equal(new Vector2(200f, 150f), image.RectTransform.Rect.Size);
    }

    /// <summary>
    /// "it" is added after the first wake, so a rebuild would show it in the lists; both must still
    /// hold two entries.
    /// </summary>
    [Fact]
    public void ASecondWakeKeepsTheFirstLists()
    {
        var flags = Registry("us", "fr");
        flags.listFlagSpite.Add(Named("it"));

        flags.InitialResources();

        Assert.Equal(["us", "fr"], flags.listCountryCode);
        Assert.Equal(2, flags.dictFlags.Count);
    }

    [Fact]
    public void TheRegistryAssetHoldsAFlagForEveryPreferredCountryAndEveryCountryOfTheLanguageTable()
    {
        var flags = KeyedAssets.LoadAsync<CountryFlags>(CountryFlagsTemplate.AssetKey).WaitForCompletion()!;
        var codes = flags.listFlagSpite.Select(sprite => sprite.Name).ToList();

        Assert.Equal(CountryFlagsTemplate.Codes, codes);
        // Country codes sit at the odd indices of the language table, so only those entries are
        // compared.
        Assert.Superset(RegionHelper.ListCountryCode.Where((_, i) => i % 2 == 1).ToHashSet(), codes.ToHashSet());
        Assert.Superset(CountryFlags.ListPreferCountry.ToHashSet(), codes.ToHashSet());
        Assert.All(flags.listFlagSpite, sprite => Assert.Equal((120f, 90f), (sprite.Rect.Width, sprite.Rect.Height)));
        Assert.Empty(host.ConsoleLines);
    }

    // A registry awake in the scene with one plain sprite per code, named by it.
    private static CountryFlags Registry(params string[] codes)
    {
        var obj = new SceneObject("Flags");
        // The object is inactive while the component is added, so the registry wakes only when its
        // sprites are already in place; it builds its code list and dictionary at that moment.
        obj.SetActive(false);
        var flags = obj.AddComponent<CountryFlags>();
        flags.listFlagSpite = [.. codes.Select(Named)];
        obj.SetActive(true);
        return flags;
    }

    /// <summary>
    /// The sprite's name is the country code that the registry files it under.
    /// </summary>
    private static Sprite Named(string code)
    {
        var sprite = OrvelleViewArt.RoundedRect(8, 6, 1f);
        sprite.Name = code;
        return sprite;
    }
}
