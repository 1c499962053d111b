namespace Sdks.AppLovinMax;

/// <summary>Where a banner or MREC sits on screen, in the SDK's own order (centred comes before centre left).</summary>
public enum MaxAdPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Centered = 3,
    CenterLeft = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
