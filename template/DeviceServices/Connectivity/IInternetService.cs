namespace Template;

/// <summary>Whether the device is online, and the template's one-day test.</summary>
public interface IInternetService
{
    /// <summary>The last polled reachability; true until the first poll. Safe to read from any thread.</summary>
    bool IsInternetAvailable { get; }

    /// <summary>True when at least a whole day (24 hours of elapsed time) lies from <paramref name="timeCompare"/> to <paramref name="newTime"/>.</summary>
    bool IsDifferentDay(DateTime timeCompare, DateTime newTime);
}
