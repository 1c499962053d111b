/*
 * Checks when InternetService refreshes its availability flag and how it tells two days apart.
 * Tests set Network.Reachability, or write an offline setting, and then let the headless host run
 * frames so the service can poll. The day check needs neither a host nor Initialize.
 */
using Engine;
using Sdks;
using Sdks.Reachability;

namespace Template.Tests.DeviceServices;

public sealed class InternetServiceTests
{
    [Fact]
    public void TheFlagIsTrueUntilTheFirstPollWhichInitializeTakesAtOnce()
    {
        using var host = new HeadlessHost();
        var service = new InternetService();
        Network.Reachability = ReachabilityStatus.Unreachable;

        // The network is already unreachable, yet the flag stays true, because it changes only
        // when a poll is taken.
        Assert.True(service.IsInternetAvailable);
        service.Initialize();
        Assert.False(service.IsInternetAvailable);
    }

    [Fact]
    public void AChangeOfReachabilityIsSeenWithinOnePollOfRealTimeAlsoByAWorker()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = 0.1f });
        var service = new InternetService();
        service.Initialize();
        Assert.True(service.IsInternetAvailable);
        // Started before the change, so the worker has to see the flag turn false from another
        // thread. SpinUntil returns false if 30 seconds pass without that.
        var workerSawOffline = Task.Run(() => SpinWait.SpinUntil(() => !service.IsInternetAvailable, TimeSpan.FromSeconds(30)));

        // A paused game still polls: the wait is in real time.
        Time.TimeScale = 0;
        Network.Reachability = ReachabilityStatus.Unreachable;
        // After 1.5 seconds the next poll is not yet due and the flag is stale. Another 0.6 makes
        // 2.1 seconds, by which time the poll has run.
        host.RunFor(1.5);
        Assert.True(service.IsInternetAvailable);
        host.RunFor(0.6);
        Assert.False(service.IsInternetAvailable);
        Assert.True(host.Await(workerSawOffline));

        // Carrier data counts as online, not only a local network.
        Network.Reachability = ReachabilityStatus.ViaCarrierData;
        host.RunFor(2.1);
        Assert.True(service.IsInternetAvailable);
    }

    [Fact]
    public void OfflineSettingsMakeTheFirstPollFalse()
    {
        using var host = new HeadlessHost();
        // Written before Initialize, because the first poll is taken inside that call.
        File.WriteAllText(Path.Combine(host.DataPath, StandInSettings.FileName), """{ "offline": true }""");
        var service = new InternetService();

        service.Initialize();

        Assert.False(service.IsInternetAvailable);
    }

    /// <summary>
    /// The result depends on elapsed time, not the calendar date: one hour across midnight is
    /// false, exactly 24 hours is true, and going a day back is false.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime, bool> Days => new()
    {
        { "23 h 59 min", new(2026, 3, 1, 8, 0, 0), new(2026, 3, 2, 7, 59, 0), false },
        { "exactly 24 h", new(2026, 3, 1, 8, 0, 0), new(2026, 3, 2, 8, 0, 0), true },
        { "30 h", new(2026, 3, 1, 8, 0, 0), new(2026, 3, 2, 14, 0, 0), true },
        { "an hour across midnight", new(2026, 3, 1, 23, 30, 0), new(2026, 3, 2, 0, 30, 0), false },
        { "a day back", new(2026, 3, 2, 8, 0, 0), new(2026, 3, 1, 8, 0, 0), false },
    };

    /// <summary>
    /// The label in the first column is passed as the assert message, so a failure names its case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Days))]
    public void ADifferentDayIsAWholeDayOfElapsedTime(string between, DateTime timeCompare, DateTime newTime, bool different) =>
        Assert.True(new InternetService().IsDifferentDay(timeCompare, newTime) == different, between);
}
