namespace Sdks.GoogleMobileAds;

/// <summary>Where a banner view sits on screen; the numbers are the SDK's position codes.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
