/*
 * Checks the value rules of the ad identifiers, banner sizes and capping times, which need no
 * host. The identifier tests pin down that only the Android text counts here and that AdId trims
 * it where CrossPlatformId keeps it, which decides when the two compare as equal.
 */
namespace Services.Tests.AdConfig;

public sealed class AdIdTests
{
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("   ", "")]
    [InlineData(" abc\t\n", "abc")]
    [InlineData("a b", "a b")]
    public void AutoTrimIdRemovesOuterWhiteSpaceAndGivesEmptyForNothing(string? id, string expected) =>
        Assert.Equal(expected, Util.AutoTrimId(id));

    /// <summary>
    /// The two constructors receive the same texts, so each difference below comes from the
    /// trimming in AdId.
    /// </summary>
    [Fact]
    public void IdIsTheAndroidTextTrimmedOnlyForAdIds()
    {
        var plain = new CrossPlatformId("ios", " android ");
        var ad = new AdId("ios", " android ");

        Assert.Equal((" android ", " android ", " android "), (plain.Id, plain.AndroidId, plain.ToString()));
        Assert.Equal(("android", "android", "android"), (ad.Id, ad.AndroidId, ad.ToString()));
        // A blank Android text gives an empty id; the iOS text does not step in.
        Assert.Equal("", new AdId(" x ", "   ").Id);
    }

    [Fact]
    public void IdsAreEqualByTheRunningPlatformsTextAlone()
    {
        var ad = new AdId("one", " unit ");

        Assert.True(ad.Equals(new AdId("two", "unit")));
        Assert.Equal(new AdId("two", "unit").GetHashCode(), ad.GetHashCode());
        Assert.True(ad.Equals(new CrossPlatformId("three", "unit")));
        // The plain id keeps its blanks, so " unit " differs from the trimmed "unit" although the
        // iOS texts match.
        Assert.False(ad.Equals(new CrossPlatformId("one", " unit ")));
        Assert.False(ad.Equals("unit"));
        Assert.True(new CrossPlatformId("a", null).Equals(new CrossPlatformId("b", null)));
    }

    [Fact]
    public void IdOperatorsTreatTwoNullsAsEqualAndOneNullAsUnequal()
    {
        // The nulls are typed variables so that the comparisons bind to the overloaded operators,
        // which must not dereference either side.
        CrossPlatformId? none = null;
        CrossPlatformId? alsoNone = null;
        var unit = new AdId("", "unit");

        Assert.True(none == alsoNone);
        Assert.False(none != alsoNone);
        Assert.False(none == unit);
        Assert.False(unit == none);
        Assert.True(unit != none);
        Assert.True(unit == new AdId("other", " unit"));
        Assert.True(unit != new AdId("", "other"));
    }

    [Fact]
    public void BannerSizesAreEqualOnBothSidesAndHashOnTheWidthAlone()
    {
        var size = new BannerSize(320, 50);
        BannerSize? none = null;
        BannerSize? alsoNone = null;

        Assert.True(size == new BannerSize(320, 50));
        Assert.True(size != new BannerSize(320, 100));
        Assert.True(size != new BannerSize(300, 50));
        // Sizes of 320x50 and 320x100 are unequal yet share a hash, which the hash contract
        // allows; equal sizes must always share one.
        Assert.Equal(new BannerSize(320, 100).GetHashCode(), size.GetHashCode());
        Assert.False(size.Equals(new CrossPlatformId("", "320")));
        Assert.True(none == alsoNone);
        Assert.False(none == size);
        Assert.True(size != none);
    }

    [Fact]
    public void CappingTimeOfThisPlatformIsTheAndroidOne() =>
        Assert.Equal(30, new CustomCappingTime { IosCapping = 10, AndroidCapping = 30 }.GetCappingTime());
}
