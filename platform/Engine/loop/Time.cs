/*
 * Holds no clock state: members forward to the FrameTime of whichever host is current at the call.
 */
namespace Engine;

/// <summary>The current host's clocks (see <see cref="FrameTime"/>).</summary>
public static class Time
{
    private static FrameTime Clock => EngineHost.Current.Time;

    /// <summary>
    /// Outside fixed steps, capped before scaling: a 0.5 s frame at scale 2 gives 0.667.
    /// </summary>
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static double ScaledTime => Clock.ScaledTime;
    public static double UnscaledTime => Clock.UnscaledTime;
    public static double RealtimeSinceStartup => Clock.RealtimeSinceStartup;
    public static int FrameCount => Clock.FrameCount;
    public static bool InFixedStep => Clock.InFixedStep;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        // Throws on negative, NaN or infinite values; DeltaTime reflects a new scale from the next
        // BeginFrame.
        set => Clock.TimeScale = value;
    }
}
