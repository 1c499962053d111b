namespace Sdks.AppLovinMax;

/// <summary>Where one ad unit is: nothing held (never loaded, failed or used up), loading, holding an ad, or showing it full screen.</summary>
internal enum MaxUnitState
{
    Idle,
    Loading,
    Ready,
    Showing,
}
