namespace Services;

public static class BannerAdsPositionExtensions
{
    /// <summary>AdMob's position code: the same number for the six positions, bottom (1) for any other value.</summary>
    public static int ToAdMobAdPosition(this BannerAdsPosition position) => position switch
    {
        >= BannerAdsPosition.Top and <= BannerAdsPosition.BottomRight => (int)position,
        _ => 1,
    };
}
