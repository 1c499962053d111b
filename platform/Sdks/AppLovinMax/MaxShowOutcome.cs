namespace Sdks.AppLovinMax;

/// <summary>How the stand-in's full-screen ads of one format end, unless the player closes them first.</summary>
public enum MaxShowOutcome
{
    /// <summary>Watched to the end (a rewarded ad earns its reward), closed at the auto-close time.</summary>
    Complete,

    /// <summary>Closed at the auto-close time as if the player skipped it: no reward.</summary>
    Skip,

    /// <summary>The show fails at once with a display-failed event; the ad is used up.</summary>
    DisplayFail,
}
