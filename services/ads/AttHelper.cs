namespace Services;

/// <summary>The tracking-permission request's state, asked by the tracking-consent gate before it moves on.</summary>
public static class AttHelper
{
    /// <summary>Always true here: this platform has no tracking prompt to wait for.</summary>
    public static bool IsRequestTrackingComplete() => true;
}
