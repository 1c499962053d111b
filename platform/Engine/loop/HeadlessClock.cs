namespace Engine;

/// <summary>A wall clock that moves only when the headless host advances it; its local time zone is UTC.</summary>
public sealed class HeadlessClock : TimeProvider
{
    private DateTimeOffset now;
    private long timestamp;

    public HeadlessClock(DateTimeOffset start) => now = start;

    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => timestamp;

    /// <summary>Moves the clock forward (or jumps it, for tests of day changes).</summary>
    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(by), by, "The clock only moves forward; use SetUtcNow to jump.");
        now += by;
        timestamp += by.Ticks;
    }

    /// <summary>Sets the wall-clock time (the monotonic timestamp is not affected).</summary>
    public void SetUtcNow(DateTimeOffset value) => now = value;
}
