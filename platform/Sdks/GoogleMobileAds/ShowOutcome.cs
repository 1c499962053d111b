namespace Sdks.GoogleMobileAds;

/// <summary>How a full-screen show of the stand-in ends, from the settings' "outcome" of its format.</summary>
internal enum ShowOutcome
{
    /// <summary>Stays up until its close button or the auto-close time; a rewarded ad that reaches the end earns its reward.</summary>
    Complete,

    /// <summary>Closes by itself on the next frame, before the end: a rewarded ad earns nothing.</summary>
    Skip,

    /// <summary>Never shows: the show fails.</summary>
    DisplayFail,
}
