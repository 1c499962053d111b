/*
 * Follows SessionController through launch, focus changes, heartbeats and scene loads by reading
 * the events it puts on the bus. SessionFixture has already run one frame of 0.25 seconds, so each
 * test begins with GameLaunched and SessionStarted in the list. Tests then drive frames, focus and
 * the wall clock separately, because session renewal depends on the clock while heartbeats depend
 * on frame time.
 */
using Engine;
using Injection;

namespace Services.Tests.Analytics;

public sealed class SessionControllerTests
{
    [Fact]
    public void TheSessionStartsOnTheFirstFrameAndTheLaunchFocusGivesNothing()
    {
        using var f = new SessionFixture();
        // Ten more frames are 2.5 seconds, too short for a heartbeat, so anything extra in the
        // list would come from the launch focus.
        f.Host.Tick(10);

        Assert.Equal(["GameLaunched", "SessionStarted"], f.Names());
        var started = Assert.IsType<SessionStarted>(f.Published[1]);
        var launched = Assert.IsType<GameLaunched>(f.Published[0]);
        // Both events carry the same install id, but only GameLaunched reports the first launch,
        // even on a new install.
        Assert.Equal((launched.InstallId, true, false), (started.InstallId, launched.FirstLaunch, started.FirstLaunch));
        Assert.Matches("^[0-9a-f]{32}$", f.Session.SessionId);
    }

    /// <summary>
    /// Exactly 600,000 ms away still continues the session and one millisecond more renews it. A
    /// negative absence, from a clock set back, renews it too.
    /// </summary>
    [Theory]
    [InlineData(9 * 60_000, false)]
    [InlineData(600_000, false)]
    [InlineData(600_001, true)]
    [InlineData(11 * 60_000, true)]
    [InlineData(-5 * 60_000, true)]
    public void FocusRegainedWithinTenMinutesContinuesTheSessionAndLaterOrWithAClockSetBackRenewsIt(int awayMs, bool renewed)
    {
        using var f = new SessionFixture();
        var firstSession = f.Session.SessionId;

        f.Host.Focus(false);
        f.Host.Tick();
        // Taken after the frame that delivers the focus loss. For 600,000 ms the clock is set
        // 599,750 ms past this, and the regaining frame adds the last 250.
        var lostAt = f.Host.Clock.GetUtcNow();
        // The regaining frame moves the clock by one more frame.
        f.Host.Clock.SetUtcNow(lostAt + TimeSpan.FromMilliseconds(awayMs) - TimeSpan.FromSeconds(SessionFixture.FrameDelta));
        f.Host.Focus(true);
        f.Host.Tick();

        // Skips the two events of the fixture's first frame.
        var after = f.Names()[2..];
        if (renewed)
        {
            // A renewal publishes SessionStarted in place of FocusIn, not in addition to it.
            Assert.Equal(["FocusOut", "SessionStarted"], after);
            Assert.False(((SessionStarted)f.Published[^1]).FirstLaunch);
            Assert.NotEqual(firstSession, f.Session.SessionId);
            Assert.Matches("^[0-9a-f]{32}$", f.Session.SessionId);
        }
        else
        {
            Assert.Equal(["FocusOut", "FocusIn"], after);
            Assert.Equal(firstSession, f.Session.SessionId);
        }
    }

    [Fact]
    public void AHeartbeatComesEveryThirtySecondsOfRealTimeAlsoAtTimeScaleZeroAndAfterARenewal()
    {
        using var f = new SessionFixture();
        Time.TimeScale = 0;
        int Heartbeats() => f.Published.Count(e => e is Heartbeat);

        // With the time scale at zero, 119 frames make 29.75 seconds; the next one reaches 30.
        f.Host.Tick(119);
        Assert.Equal(0, Heartbeats());
        f.Host.Tick();
        Assert.Equal(1, Heartbeats());

        f.Host.Focus(false);
        f.Host.Tick();
        f.Host.Clock.SetUtcNow(f.Host.Clock.GetUtcNow() + TimeSpan.FromMinutes(11));
        f.Host.Focus(true);
        f.Host.Tick();
        Assert.Equal(2, f.Published.Count(e => e is SessionStarted));

        // The two focus frames already count towards the next heartbeat, so 118 more complete it
        // and 240 add two: 1 + 1 + 2 = 4. Had the renewal restarted the count, these 358 frames
        // would give only two.
        f.Host.Tick(118 + 240);
        Assert.Equal(4, Heartbeats());
    }

    [Fact]
    public void TheControllerAndTheStopwatchManagerOutliveSceneLoads()
    {
        using var f = new SessionFixture();
        var session = f.Session;
        var manager = f.Root.Resolve<UnScaleInGameStopWatchManager>();
        SceneManager.Register("Level", _ => new SceneObject("level root"));
        SceneManager.LoadScene("Level");
        // Lets the scene load take effect before the active scene is checked.
        f.Host.Tick(2);

        Assert.Equal("Level", SceneManager.ActiveScene.Name);
        Assert.False(session.IsDestroyed);
        Assert.False(manager.IsDestroyed);
        Assert.Equal(session.SceneObject.Scene, manager.SceneObject.Scene);
        Assert.NotEqual(SceneManager.ActiveScene, session.SceneObject.Scene);
        // A heartbeat after the load proves that the controller still gets its updates, not just
        // that it still exists.
        f.Host.Tick(120);
        Assert.Single(f.Published, e => e is Heartbeat);
    }
}
