using R3;

namespace Engine;

/// <summary>
/// A <see cref="TimeProvider"/> on the engine's scaled or unscaled time: timestamps are the bound host's
/// clock, and timers (due time, period, <c>Change</c>) fire in the timers slot of its update phase on the
/// main thread, whichever thread made them. Scaled timers hold while the time scale is 0.
/// </summary>
public sealed class EngineTimeProvider : TimeProvider
{
    internal EngineTimeProvider(TimeKind kind) => Kind = kind;

    public TimeKind Kind { get; }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(ReactiveLoop.Now(EngineHost.Current, Kind) * TimeSpan.TicksPerSecond);

    /// <summary>The host's wall clock (the faked one on the headless host).</summary>
    public override DateTimeOffset GetUtcNow() => EngineHost.Current.Application.Clock.GetUtcNow();

    public override TimeZoneInfo LocalTimeZone => EngineHost.CurrentOrNull?.Application.Clock.LocalTimeZone ?? TimeZoneInfo.Local;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return ReactiveLoop.Of(EngineHost.Current).CreateTimer(Kind, callback, state, dueTime, period);
    }
}
