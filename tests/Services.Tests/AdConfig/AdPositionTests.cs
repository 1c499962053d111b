/*
 * Pins the integer codes that two position enums turn into for AdMob, including numbers outside
 * each enum. Both conversions share a method name but differ in their fallback, so each has its
 * own table.
 */
namespace Services.Tests.AdConfig;

public sealed class AdPositionTests
{
    /// <summary>
    /// The whole middle row, left and right included, becomes 6, as do undefined values such as 9
    /// and -1.
    /// </summary>
    [Theory]
    [InlineData(AdViewPosition.TopLeft, 2)]
    [InlineData(AdViewPosition.TopCenter, 0)]
    [InlineData(AdViewPosition.TopRight, 3)]
    [InlineData(AdViewPosition.CenterLeft, 6)]
    [InlineData(AdViewPosition.Centered, 6)]
    [InlineData(AdViewPosition.CenterRight, 6)]
    [InlineData(AdViewPosition.BottomLeft, 4)]
    [InlineData(AdViewPosition.BottomCenter, 1)]
    [InlineData(AdViewPosition.BottomRight, 5)]
    [InlineData((AdViewPosition)9, 6)]
    [InlineData((AdViewPosition)(-1), 6)]
    public void MediumRectanglePositionBecomesAdMobCodeWithTheMiddleRowAndUnknownValuesCentred(AdViewPosition position, int code) =>
        Assert.Equal(code, position.ToAdMobAdPosition());

    /// <summary>
    /// Here undefined values become 1, the code for Bottom, and not the centre code of the other
    /// conversion.
    /// </summary>
    [Theory]
    [InlineData(BannerAdsPosition.Top, 0)]
    [InlineData(BannerAdsPosition.Bottom, 1)]
    [InlineData(BannerAdsPosition.TopLeft, 2)]
    [InlineData(BannerAdsPosition.TopRight, 3)]
    [InlineData(BannerAdsPosition.BottomLeft, 4)]
    [InlineData(BannerAdsPosition.BottomRight, 5)]
    [InlineData((BannerAdsPosition)7, 1)]
    [InlineData((BannerAdsPosition)(-1), 1)]
    public void BannerPositionKeepsItsNumberAndUnknownValuesGoToTheBottom(BannerAdsPosition position, int code) =>
        Assert.Equal(code, position.ToAdMobAdPosition());
}
