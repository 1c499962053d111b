/*
 * Covers the analytics hub and its user properties through the signals they publish. Events
 * tracked before the hub has started are held and released on the next frame; after that each is
 * published inside the Track call. Property changes gather in ChangedProps and travel with the
 * next event, which clears them. The order of fixture calls matters: Started().Record() lets the
 * start-up event and its properties pass unrecorded, while Record() alone leaves them to be seen.
 */
using Engine;

namespace Services.Tests.Analytics;

public sealed class AnalyticServicesTests
{
    /// <summary>
    /// A fixed launch time in UTC makes the install date and timestamp exact values to compare.
    /// </summary>
    private static readonly DateTimeOffset Launch = new(2026, 3, 14, 9, 26, 53, TimeSpan.Zero);

    /// <summary>
    /// The fixture takes over the host passed to it and disposes it together with its scope.
    /// </summary>
    private static AnalyticsFixture Fixture() =>
        new(new HeadlessHost(new HeadlessHostOptions { SystemLanguage = "Portuguese", StartTime = Launch }));

    private static string[] Names(AnalyticsFixture f) => f.Log.Published.Select(p => p.Event.GetType().Name).ToArray();

    [Fact]
    public void HeldEventsLeaveInCallOrderAfterTheStartPassAndTheFirstCarriesEveryStartUpProperty()
    {
        using var f = Fixture().Record();
        f.Properties["LevelMax"] = 3;
        f.Hub.Track(new FocusIn());
        f.Hub.Track(new Heartbeat());
        // Frames alone release nothing; the hub must also have been started.
        f.Host.Tick(3);
        Assert.Empty(f.Log.Published);

        f.Hub.Start();
        Assert.Empty(f.Log.Published);
        // Tracked after Start but before the frame, this event is still held and queues behind
        // GameLaunched.
        f.Hub.Track(new BannerShown());
        f.Host.Tick();

        Assert.Equal(["FocusIn", "Heartbeat", "GameLaunched", "BannerShown"], Names(f));
        var props = f.Log.Published[0].Props!;
        // The id is new on each run, so it is read from the first event and then checked for
        // length and lower case.
        var installId = (string)props["install_id"];
        Assert.Equal(36, installId.Length);
        Assert.Equal(installId.ToLowerInvariant(), installId);
        Assert.Equal(new Dictionary<string, object>
        {
            ["level_max"] = 3,
            ["device_locale"] = "Portuguese",
            ["device_model"] = Device.Model,
            ["platform_name"] = "Android",
            ["game_is_testflight"] = false,
            ["game_install_mode"] = "unknown",
            ["install_id"] = installId,
            ["install_date"] = "20260314",
            ["install_timestamp"] = (double)Launch.ToUnixTimeMilliseconds(),
            ["install_age"] = 0,
        }, props);
        // The first event took every pending property with it, so the later ones carry null and
        // not an empty map.
        Assert.All(f.Log.Published.Skip(1), p => Assert.Null(p.Props));
        var launched = Assert.IsType<GameLaunched>(f.Log.Published[2].Event);
        Assert.Equal((installId, true), (launched.InstallId, launched.FirstLaunch));

        // Once released, an event leaves inside the call; a second start does nothing.
        f.Hub.Track(new FocusOut());
        // No tick comes between Track and this check, which proves that the event was published
        // inside the call.
        Assert.Equal("FocusOut", Names(f)[^1]);
        f.Hub.Start();
        f.Host.Tick(2);
        Assert.Single(f.Log.Published, p => p.Event is GameLaunched);
        // Four released events plus FocusOut make five; the second start added none.
        Assert.Equal(5, f.Log.Published.Count);
    }

    [Fact]
    public void StartTwiceBeforeTheReleaseStillTracksOneGameLaunched()
    {
        using var f = Fixture().Record();
        f.Hub.Start();
        // The second start comes while GameLaunched is still held, so the guard cannot depend on
        // the release having happened.
        f.Hub.Start();
        f.Host.Tick(2);
        Assert.Equal(["GameLaunched"], Names(f));
    }

    [Fact]
    public void EachChangeTravelsWithTheNextEventOnlyAndUnchangedOrAbsentValuesAreNotReported()
    {
        using var f = Fixture().Started().Record();

        f.Properties["Coins"] = 10;
        // Two writes before an event leave only the last value: 10 is never reported, 25 is.
        f.Properties["Coins"] = 25;
        f.Properties.DeviceLanguage = null;
        // The same value was stored at start-up, so writing it again counts as no change.
        f.Properties.DeviceModel = Device.Model;
        f.Properties["Nothing"] = null;
        f.Hub.Track(new FocusIn());
        f.Hub.Track(new FocusOut());
        // "coins" and "Coins" reach the same snake-case entry, which already holds 25, so the
        // Heartbeat carries no properties.
        f.Properties["coins"] = 25;
        f.Hub.Track(new Heartbeat());

        Assert.Equal(new Dictionary<string, object> { ["coins"] = 25 }, f.Log.Published[0].Props);
        Assert.Null(f.Log.Published[1].Props);
        Assert.Null(f.Log.Published[2].Props);
        // The value comes first and the key second, and the result says whether anything changed:
        // 25 is already stored, 26 is new.
        Assert.False(f.Properties.set(25, "Coins"));
        Assert.True(f.Properties.set(26L, "Coins"));
    }

    [Fact]
    public void AnEventNobodyHearsStillClearsTheChanges()
    {
        using var f = Fixture().Started();
        f.Properties["LastLevel"] = 4;
        // No recorder is subscribed yet, but publishing still uses up the change, so the recorded
        // Heartbeat below has null properties.
        f.Hub.Track(new Heartbeat());

        f.Record();
        f.Hub.Track(new Heartbeat());

        Assert.Null(Assert.Single(f.Log.Published).Props);
    }

    [Fact]
    public void ASubscriberThatThrowsIsLoggedAndTheChangesAreClearedAllTheSame()
    {
        using var f = Fixture().Started();
        f.Bus.Subscribe<EventTrackedSignal>(_ => throw new InvalidOperationException("subscriber broke"));
        f.Properties["LastLevel"] = 4;

        f.Hub.Track(new Heartbeat());

        // The failure is logged and does not leave Track, and the clearing still happens;
        // otherwise LastLevel would travel again with the next event.
        Assert.Empty(f.Properties.ChangedProps);
        var line = Assert.Single(f.Host.ConsoleLines, l => l.Level == ConsoleLevel.Exception);
        Assert.Contains("subscriber broke", line.Message);
    }

    /// <summary>
    /// Both spellings store the same user_id, but only "UserId" also raises the signal that tells
    /// subscribers of the new id.
    /// </summary>
    [Theory]
    [InlineData("UserId", true)]
    [InlineData("user_id", false)]
    public void TheUserIdSignalFollowsTheKeyAsTheCallerWroteIt(string key, bool signalled)
    {
        using var f = Fixture().Started().Record();

        f.Properties[key] = "player-7";
        f.Hub.Track(new Heartbeat());

        Assert.Equal("player-7", f.Properties.UserId);
        Assert.Equal(signalled ? ["user id player-7"] : [], f.Log.Lines);
        Assert.Equal(new Dictionary<string, object> { ["user_id"] = "player-7" }, f.Log.Published[0].Props);
    }

    [Fact]
    public void AReadWithTheWrongTypeLogsAndGivesTheDefault()
    {
        using var f = Fixture();
        f.Properties["LevelMax"] = 12;

        // The value was stored as an int and is not converted: reading it as a long logs an error
        // and gives 0, not 12.
        Assert.Equal(0L, f.Properties.get<long>("LevelMax"));
        Assert.Null(f.Properties.get<string>("level_max"));
        // A missing key gives the default without a log line, which is why only two errors are
        // expected below.
        Assert.Equal(0, f.Properties.get<int>("Missing"));
        Assert.Equal(12, f.Properties.get<int>("level_max"));

        // The messages show the snake-case key even for the read that asked for "LevelMax".
        Assert.Equal(
            ["attempted to get level_max by wrong type Int64", "attempted to get level_max by wrong type String"],
            f.ConsoleMessages(ConsoleLevel.Error));
    }

    [Fact]
    public void TypedPropertiesStoreUnderSnakeCaseAndNotifyWithTheirOwnName()
    {
        using var f = Fixture();
        var notified = new List<string?>();
        f.Properties.PropertyChanged += (sender, e) =>
        {
            Assert.Same(f.Properties, sender);
            notified.Add(e.PropertyName);
        };

        f.Properties.GameVersionCode = "41";
        f.Properties.InstallTimestamp = 1.5;
        // Writing an equal value raises no second notification, so InstallTimestamp appears once
        // in the list.
        f.Properties.InstallTimestamp = 1.5;

        Assert.Equal(["GameVersionCode", "InstallTimestamp"], notified);
        // No event has been tracked, so both changes are still pending, under snake-case keys
        // although the notifications used the property names.
        Assert.Equal(new Dictionary<string, object> { ["game_version_code"] = "41", ["install_timestamp"] = 1.5 }, f.Properties.ChangedProps);
        Assert.Equal("41", f.Properties.get<string>("game_version_code"));
    }
}
