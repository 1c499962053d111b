namespace Services;

public static class AdViewPositionExtensions
{
    // Indexed by AdViewPosition; AdMob numbers its positions 0 top, 1 bottom, 2 top-left, 3 top-right,
    // 4 bottom-left, 5 bottom-right, 6 centre.
    private static readonly int[] AdMobCodes = [2, 0, 3, 6, 6, 6, 4, 1, 5];

    /// <summary>AdMob's position code; the three middle-row positions and any value outside the list give the centre (6).</summary>
    public static int ToAdMobAdPosition(this AdViewPosition position)
    {
        var index = (int)position;
        return index >= 0 && index < AdMobCodes.Length ? AdMobCodes[index] : 6;
    }
}
