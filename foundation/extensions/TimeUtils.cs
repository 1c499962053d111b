using Engine;

namespace Foundation.Extensions;

public static class TimeUtils
{
    public static readonly DateTime EpochTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Milliseconds from <see cref="EpochTime"/> to now in UTC, with the sub-millisecond fraction,
    /// read from the engine's clock (which the headless host drives); no time zone enters.
    /// </summary>
    public static double LocalMilliSeconds => (Device.Clock.GetUtcNow().UtcDateTime - EpochTime).TotalMilliseconds;
}
