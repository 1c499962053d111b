/*
 * Tests the base tracker through a recording subclass: how it names events, builds their
 * parameters, applies the customization tables, waits for readiness and handles failures. Most
 * tests start the fixture first, so that the start-up event has gone by before a tracker
 * subscribes, then track events on the hub and read what reached the log. Sent holds events,
 * Pushed holds changed properties, and Lines holds set-up, user-id and sending notes in order.
 * Trackers hear the hub in the order they were initialized, which several tests rely on.
 */
using Engine;

namespace Services.Tests.Analytics;

public sealed class BaseTrackerTests
{
    private static readonly string ReplacedWarning =
        "[AnalyticService BaseTracker] Wrong receipt parameter detected. Replacing it with Receipt.Payload";

    /// <summary>
    /// The options are assigned before Initialize, because that call runs the set-up and subscribes
    /// to the bus. With ready set to false the tracker holds its events until the test completes
    /// Ready.
    /// </summary>
    private static RecordingTracker Tracker(AnalyticsFixture f, AnalyticsEventCustomizationConfig? tables = null, string label = "tracker",
        bool ready = true, Dictionary<Type, EventDelegate>? handlers = null, Exception? failOnEvent = null)
    {
        var tracker = new RecordingTracker(f.Bus, null, f.Log, tables)
        {
            Label = label,
            ReadyAtSetup = ready,
            Handlers = handlers,
            FailOnEvent = failOnEvent,
        };
        tracker.Initialize();
        return tracker;
    }

    private static string[] SentNames(AnalyticsFixture f) => f.Log.Sent.Select(s => s.Name).ToArray();

    /// <summary>
    /// Each row gives an event, its expected name and its keys in the expected order. The name is
    /// the class name in snake case, so AdsRevenueEvent becomes ads_revenue_event; an event with
    /// nothing to report still gets an empty map rather than null.
    /// </summary>
    public static TheoryData<IEvent, string, string[]> WireNames => new()
    {
        { new GameLaunched(), "game_launched", ["install_id", "first_launch"] },
        { new SessionStarted(), "session_started", ["install_id", "first_launch"] },
        { new FocusIn(), "focus_in", [] },
        { new FocusOut(), "focus_out", [] },
        { new Heartbeat(), "heartbeat", [] },
        { new BannerShown(), "banner_shown", [] },
        { new GameStarted(), "game_started", [] },
        { new AdsRevenueEvent(), "ads_revenue_event", ["ads_revenue_source_id", "ad_network", "ad_unit", "ad_format", "network_placement", "placement", "currency", "revenue"] },
        { new IapTransactionDidSucceed(), "iap_transaction_did_succeed", ["receipt", "currency_code", "price", "offer_sku"] },
        { new IapTransactionDidFail(), "iap_transaction_did_fail", ["error_message", "offer_sku"] },
        { new LevelReached(), "level_reached", ["level", "zone", "world", "speed", "fast", "mode", "score"] },
    };

    [Theory]
    [MemberData(nameof(WireNames))]
    public void EventsAreSentUnderTheSnakeCaseOfTheirClassWithFieldsThenPropertiesOwnClassFirst(IEvent trackedEvent, string name, string[] keys)
    {
        using var f = new AnalyticsFixture().Started();
        Tracker(f);

        f.Hub.Track(trackedEvent);

        var (_, sentName, data) = Assert.Single(f.Log.Sent);
        Assert.Equal(name, sentName);
        // Keys are compared in sequence, so a change in the order in which members are collected
        // fails here.
        Assert.Equal(keys, data!.Keys);
    }

    [Fact]
    public void ParametersKeepTheirValuesAndRunTimeTypes()
    {
        using var f = new AnalyticsFixture().Started();
        Tracker(f);

        f.Hub.Track(new IapTransactionDidSucceed { OfferSku = "remove_ads", Receipt = "r-1", CurrencyCode = "USD", Price = 0.99 });
        // Zone, Speed and Mode are left unset: their defaults are sent too, and a null Zone keeps
        // its key instead of being dropped.
        f.Hub.Track(new LevelReached { Level = 4, World = 2, Score = 10, Fast = true });

        Assert.Equal(new Dictionary<string, object?>
        {
            ["receipt"] = "r-1", ["currency_code"] = "USD", ["price"] = 0.99, ["offer_sku"] = "remove_ads",
        }, f.Log.Sent[0].Data);
        Assert.Equal(new Dictionary<string, object?>
        {
            ["level"] = 4, ["zone"] = null, ["world"] = 2, ["speed"] = 1.5, ["fast"] = true, ["mode"] = "classic", ["score"] = 10,
        }, f.Log.Sent[1].Data);
    }

    [Fact]
    public void MembersWithTheSameWireNameLetTheLaterOneWin()
    {
        using var f = new AnalyticsFixture().Started();
        Tracker(f);

        f.Hub.Track(new Clash());

        // Two members of the event share the name level; the later value, 2, replaces the earlier
        // one and no exception is thrown.
        Assert.Equal(new Dictionary<string, object?> { ["level"] = 2 }, Assert.Single(f.Log.Sent).Data);
    }

    [Fact]
    public void AnIgnoredEventStillPushesItsPropertiesAndItsSubclassIsSent()
    {
        using var f = new AnalyticsFixture().Started();
        // Ignoring goes by exact type, so LongFocusIn, a subclass of FocusIn, is still sent.
        Tracker(f, new AnalyticsEventCustomizationConfig { IgnoreEvents = [typeof(FocusIn)] });

        f.Properties["LastLevel"] = 9;
        f.Hub.Track(new FocusIn());
        f.Hub.Track(new LongFocusIn());

        // The push is separate from the sending of the event: LastLevel arrives although the
        // FocusIn that carried it is ignored.
        Assert.Equal(new Dictionary<string, object> { ["last_level"] = 9 }, Assert.Single(f.Log.Pushed).Props);
        Assert.Equal(["long_focus_in"], SentNames(f));
    }

    [Fact]
    public void ATypeWithACustomHandlerIsNeverIgnoredOrExcludedAndGetsTheChangedProperties()
    {
        using var f = new AnalyticsFixture().Started();
        var handled = new List<(IEvent Event, Dictionary<string, object>? Data)>();
        // Both tables would drop FocusIn, by ignoring its type and by leaving it off the include
        // list, yet its handler is asked first and wins.
        Tracker(f,
            new AnalyticsEventCustomizationConfig { IgnoreEvents = [typeof(FocusIn)], IncludeEvents = ["somewhere_else"] },
            handlers: new Dictionary<Type, EventDelegate> { [typeof(FocusIn)] = (e, data) => handled.Add((e, data)) });

        f.Properties["LastLevel"] = 9;
        var focus = new FocusIn();
        f.Hub.Track(focus);
        // The handler is looked up by exact type too, so this subclass takes the normal path,
        // where the include list drops it.
        f.Hub.Track(new LongFocusIn());

        var (handledEvent, data) = Assert.Single(handled);
        Assert.Same(focus, handledEvent);
        Assert.Equal(new Dictionary<string, object> { ["last_level"] = 9 }, data);
        // An event given to a custom handler is not sent by the tracker as well; sending is then
        // up to the handler.
        Assert.Empty(f.Log.Sent);
    }

    /// <summary>
    /// The include argument is one entry for the include list, or empty to leave the list empty,
    /// which lets named events through. Pick_Up is thus sent with no list or when listed, and
    /// dropped when only "other" is listed. An empty or null name is dropped even without a list.
    /// </summary>
    [Theory]
    [InlineData("Pick_Up", "", true)]
    [InlineData("Pick_Up", "Pick_Up", true)]
    [InlineData("Pick_Up", "other", false)]
    [InlineData("", "", false)]
    [InlineData(null, "", false)]
    public void ACustomEventKeepsItsOwnNameAndMapAndIsDroppedWhenNamelessOrNotIncluded(string? name, string include, bool sent)
    {
        using var f = new AnalyticsFixture().Started();
        // The renames cover the event's own name, its class name and one of its keys; none of them
        // may take effect on a custom event.
        var tables = new AnalyticsEventCustomizationConfig
        {
            CustomEventKeys = { ["Pick_Up"] = "renamed", ["CustomEvent"] = "renamed_class", ["Count"] = "renamed_key" },
        };
        if (include.Length > 0)
            tables.IncludeEvents.Add(include);
        Tracker(f, tables);
        var properties = new Dictionary<string, object?> { ["Count"] = 3, ["Nothing"] = null };

        f.Hub.Track(new CustomEvent { EventName = name, EventProperties = properties });

        if (sent)
        {
            var (_, sentName, data) = Assert.Single(f.Log.Sent);
            Assert.Equal("Pick_Up", sentName);
            // The caller's own map is passed on, so Count keeps its name and the null entry stays.
            Assert.Same(properties, data);
        }
        else
        {
            Assert.Empty(f.Log.Sent);
        }
    }

    [Fact]
    public void RenamesApplyToClassesAndToEveryFieldOfThatNameAndAnEmptyRenameSilencesAClass()
    {
        using var f = new AnalyticsFixture().Started();
        // The include list is matched against the name after renaming, so it has to say open_app
        // and not game_launched. The InstallId rename belongs to the member name and not to one
        // class, so it changes both events below.
        Tracker(f, new AnalyticsEventCustomizationConfig
        {
            CustomEventKeys = { ["GameLaunched"] = "open_app", ["InstallId"] = "iid", ["Heartbeat"] = "" },
            IncludeEvents = ["open_app", "session_started"],
        });

        f.Hub.Track(new GameLaunched { InstallId = "a", FirstLaunch = true });
        f.Hub.Track(new SessionStarted { InstallId = "b" });
        f.Hub.Track(new Heartbeat());
        // FocusOut has no rename, and its name focus_out is not on the include list, so it is
        // dropped.
        f.Hub.Track(new FocusOut());

        Assert.Equal(["open_app", "session_started"], SentNames(f));
        Assert.Equal(new Dictionary<string, object?> { ["iid"] = "a", ["first_launch"] = true }, f.Log.Sent[0].Data);
        Assert.Equal(new Dictionary<string, object?> { ["iid"] = "b", ["first_launch"] = false }, f.Log.Sent[1].Data);
    }

    [Fact]
    public void EventsThatArriveBeforeReadyAreSentInArrivalOrderWithTheirOwnParametersAndProperties()
    {
        using var f = new AnalyticsFixture().Started();
        var tracker = Tracker(f, ready: false);

        f.Properties["LastLevel"] = 1;
        f.Hub.Track(new SessionStarted { InstallId = "first" });
        // Changed while the first event is still held; that event must keep the 1 it was tracked
        // with.
        f.Properties["LastLevel"] = 2;
        f.Hub.Track(new GameLaunched { InstallId = "second" });
        f.Host.Tick(3);
        Assert.Empty(f.Log.Sent);
        Assert.Empty(f.Log.Pushed);

        // The held events are sent inside this call: no frame runs before the checks that follow.
        tracker.Ready.TrySetResult(true);

        Assert.Equal(["session_started", "game_launched"], SentNames(f));
        Assert.Equal(["first", "second"], f.Log.Sent.Select(s => s.Data!["install_id"]));
        // Each held event kept its own property map, so the pushes show 1 and then 2, and not the
        // latest value twice.
        Assert.Equal([1, 2], f.Log.Pushed.Select(p => p.Props["last_level"]));
    }

    /// <summary>
    /// Covers a cancelled and a failed readiness, each ending either before the first event arrives
    /// or while one is already waiting.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void ACancelledOrFailedReadinessDropsEveryEventSilently(bool cancel, bool whileWaiting)
    {
        using var f = new AnalyticsFixture().Started();
        var tracker = Tracker(f, ready: false);
        void End()
        {
            if (cancel) tracker.Ready.TrySetCanceled();
            else tracker.Ready.TrySetException(new InvalidOperationException("no SDK"));
        }
        // Here the tracker has already subscribed, so the event still reaches it and must be
        // dropped at that point.
        if (!whileWaiting) End();

        f.Properties["LastLevel"] = 1;
        f.Hub.Track(new Heartbeat());
        if (whileWaiting) End();
        f.Host.Tick(2);

        Assert.Empty(f.Log.Sent);
        Assert.Empty(f.Log.Pushed);
        // The failure is swallowed without a console line, so a silent tracker is the only sign of
        // it.
        Assert.Empty(f.Host.ConsoleLines);
    }

    [Fact]
    public void ASetUpThatThrowsLeavesInitializeAndTheTrackerNeverHearsOfEventsOrUserIds()
    {
        using var f = new AnalyticsFixture().Started();
        // Built directly because the Tracker helper would call Initialize itself, and the
        // exception has to be caught around that call.
        var tracker = new RecordingTracker(f.Bus, null, f.Log) { FailSetup = new InvalidOperationException("no dev key") };

        Assert.Equal("no dev key", Assert.Throws<InvalidOperationException>(tracker.Initialize).Message);
        f.Properties["UserId"] = "u-1";
        f.Hub.Track(new Heartbeat());

        // Set-up began and noted itself, but no user-id line follows: subscribing comes after the
        // set-up, so a throw leaves the tracker deaf.
        Assert.Equal(["tracker set up"], f.Log.Lines);
        Assert.Empty(f.Log.Sent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASetUpThatLeavesReadinessCancelledOrFailedSubscribesNeitherHandler(bool cancelled)
    {
        using var f = new AnalyticsFixture().Started();
        // ReadyAtSetup is false so that the set-up leaves Ready in the state the test gives it
        // next.
        var tracker = new RecordingTracker(f.Bus, null, f.Log) { ReadyAtSetup = false };
        if (cancelled)
            tracker.Ready.TrySetCanceled();
        else
            tracker.Ready.TrySetException(new InvalidOperationException("no dev key"));

        // Unlike a throwing set-up, this returns normally; the tracker sees that readiness has
        // already ended and does not subscribe to events or user ids.
        tracker.Initialize();
        f.Properties["UserId"] = "u-1";
        f.Hub.Track(new Heartbeat());
        f.Host.Tick();

        Assert.Equal(["tracker set up"], f.Log.Lines);
        Assert.Empty(f.Log.Sent);
        Assert.Empty(f.Host.ConsoleLines);
    }

    [Fact]
    public void UserIdChangesReachEveryTracker()
    {
        using var f = new AnalyticsFixture().Started();
        Tracker(f, label: "first");
        Tracker(f, label: "second");

        // The user id goes out as soon as the property is set; no event needs to be tracked.
        f.Properties["UserId"] = "u-1";

        Assert.Equal(["first set up", "second set up", "first user id u-1", "second user id u-1"], f.Log.Lines);
    }

    /// <summary>
    /// A receipt counts as wrapped only when it is a JSON object whose Store, TransactionID and
    /// Payload are all non-empty; the payload column is null where the receipt must stay as it is.
    /// In the first row the escaped payload becomes {"json":"signed"}. Broken JSON, an array and
    /// plain text are left alone without an error, and an extra $type field does not stop the
    /// replacement.
    /// </summary>
    [Theory]
    [InlineData("""{"Store":"GooglePlay","TransactionID":"GPA.1","Payload":"{\"json\":\"signed\"}"}""", """{"json":"signed"}""")]
    [InlineData("""{"Store":"GooglePlay","TransactionID":"GPA.1","Payload":""}""", null)]
    [InlineData("""{"Store":"","TransactionID":"GPA.1","Payload":"p"}""", null)]
    [InlineData("""{"TransactionID":"GPA.1","Payload":"p"}""", null)]
    [InlineData("plain-token-123", null)]
    [InlineData("""{"Store":"GooglePlay","TransactionID":""", null)]
    [InlineData("""["GooglePlay","GPA.1","p"]""", null)]
    [InlineData("""{"$type":"System.IO.FileInfo, System.IO.FileSystem","Store":"s","TransactionID":"t","Payload":"p"}""", "p")]
    [InlineData("", null)]
    public void AWrappedReceiptIsReplacedByItsPayloadForEveryLaterTrackerAndAnythingElseIsLeftAlone(string receipt, string? payload)
    {
        using var f = new AnalyticsFixture().Started();
        var seenByHandler = new List<string?>();
        // This tracker comes first and has a custom handler, so what it sees proves that the
        // receipt was replaced before the handler ran.
        Tracker(f, label: "custom", handlers: new Dictionary<Type, EventDelegate>
        {
            [typeof(IapTransactionDidSucceed)] = (e, _) => seenByHandler.Add(((IapTransactionDidSucceed)e).Receipt),
        });
        Tracker(f, label: "plain");
        var purchase = new IapTransactionDidSucceed { Receipt = receipt, OfferSku = "remove_ads" };

        f.Hub.Track(purchase);

        var expected = payload ?? receipt;
        Assert.Equal([expected], seenByHandler);
        Assert.Equal(expected, Assert.Single(f.Log.Sent).Data!["receipt"]);
        // One warning for two trackers: the first writes the payload into the shared event, and
        // the second then finds nothing wrapped.
        Assert.Equal(payload is null ? [] : [ReplacedWarning], f.ConsoleMessages(ConsoleLevel.Warning));
        Assert.Empty(f.ConsoleMessages(ConsoleLevel.Error));
    }

    [Fact]
    public void ATrackerThatThrowsIsLoggedAndKeepsNeitherTheOthersNorItsLaterEventsFromRunning()
    {
        using var f = new AnalyticsFixture().Started().Record();
        // The broken tracker subscribes first, so the healthy one runs only if the exception is
        // contained.
        Tracker(f, label: "broken", failOnEvent: new InvalidOperationException("sdk exploded"));
        Tracker(f, label: "healthy");

        f.Properties["LastLevel"] = 3;
        f.Hub.Track(new Heartbeat());
        f.Hub.Track(new FocusOut());

        Assert.Equal(["healthy sent heartbeat", "healthy sent focus_out"], f.Log.Lines.Where(l => l.Contains(" sent ")));
        // The broken tracker pushed its properties before failing on the event. Each tracker
        // pushes once, because FocusOut carried no changes.
        Assert.Equal(["broken", "healthy"], f.Log.Pushed.Select(p => p.Tracker));
        Assert.Empty(f.Properties.ChangedProps);
        Assert.Equal(2, f.Log.Published.Count);
        var errors = f.Host.ConsoleLines.Where(l => l.Level == ConsoleLevel.Exception).ToList();
        // One error for each event shows that the broken tracker stays subscribed after its first
        // failure.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("RecordingTracker", e.Message));
        Assert.Contains("Heartbeat: sdk exploded", errors[0].Message);
        Assert.Contains("FocusOut: sdk exploded", errors[1].Message);
    }
}
