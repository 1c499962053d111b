/*
 * Checks the stopwatches that UnScaleInGameStopWatchManager lends out and takes back, and the
 * stopwatch class by itself. SessionFixture supplies the host, whose quarter-second frames move
 * the measured time, so results are exact multiples of 250 ms.
 */
using Injection;

namespace Services.Tests.Analytics;

public sealed class StopWatchTests
{
    [Fact]
    public void AnApplicationPauseIsLeftOutOfTheTime()
    {
        using var f = new SessionFixture();
        var manager = f.Root.Resolve<UnScaleInGameStopWatchManager>();
        var running = manager.StartNew();

        f.Host.RunFor(2);
        // The pause and the resume take effect in the input phase of the frame after each request.
        f.Host.Pause();
        f.Host.RunFor(5);
        f.Host.Resume();
        f.Host.RunFor(1);

        // Eight frames plus the one that takes up the pause give 2250. Of the four after the
        // resume request, the first only ends the pause, leaving 750.
        Assert.Equal(2250 + 750, manager.Stop(running));
    }

    [Fact]
    public void StartNewAfterAStopLendsTheSameStopwatchResetAndRunning()
    {
        using var f = new SessionFixture();
        var manager = f.Root.Resolve<UnScaleInGameStopWatchManager>();

        var first = manager.StartNew();
        Assert.Equal(0, manager.Stop(first));
        var second = manager.StartNew();
        f.Host.RunFor(1.5);
        Assert.Equal(1500, manager.Stop(second));
        // A stopped watch keeps its reading until it is lent again.
        Assert.Equal(1500, second.GetTime());

        var again = manager.StartNew();
        // Watches are reused, so a reference kept after Stop will show the next holder's time.
        Assert.Same(first, again);
        Assert.Equal(0, again.GetTime());
        f.Host.RunFor(1);
        Assert.Equal(1000, again.GetTime());
    }

    [Fact]
    public void AStopwatchGivenBackTwiceIsNeverLentToTwoHolders()
    {
        using var f = new SessionFixture();
        var manager = f.Root.Resolve<UnScaleInGameStopWatchManager>();
        var lent = manager.StartNew();
        manager.Stop(lent);
        manager.Stop(lent);

        // If the second Stop had put the watch back again, both calls here would return the same
        // one.
        Assert.NotSame(manager.StartNew(), manager.StartNew());
    }

    [Fact]
    public void PauseAndResumeRepeatedChangeNothing()
    {
        using var f = new SessionFixture();
        var watch = new UnScaleInGameStopWatch();
        f.Host.RunFor(1);
        watch.Pause();
        watch.Pause();
        f.Host.RunFor(1);
        watch.Resume();
        f.Host.RunFor(0.5);
        watch.Resume();
        f.Host.RunFor(0.5);

        // The watch runs from construction: 1000 before the pause, nothing during it, then 500 and
        // 500. The repeated Resume must not drop the first of those halves.
        Assert.Equal(2000, watch.GetTime());
        watch.Reset();
        Assert.Equal(0, watch.GetTime());
    }
}
