namespace Services;

public static class AdViewPositionExtensions
{
    // AdMob's codes: top 0, bottom 1, top-left 2, top-right 3, bottom-left 4, bottom-right 5, centre 6.
    private static readonly int[] AdMobCodes = [2, 0, 3, 6, 6, 6, 4, 1, 5];

    /// <summary>AdMob's position code; the three middle-row positions and any value outside the list give the centre (6).</summary>
    public static int ToAdMobAdPosition(this AdViewPosition position)
    {
        var index = (int)position;
        return index >= 0 && index < AdMobCodes.Length ? AdMobCodes[index] : 6;
    }
}
