/*
 * Pins what BaseAnalyticEventFactory returns when a subclass overrides nothing. Each row calls one
 * factory method, the Firebase tracker converts the event to a dictionary, and type name and pairs
 * are joined into one line for comparison. A second test checks that the default customization
 * tables are empty.
 */
using Foundation;
using Services;

namespace Template.Tests.Analytics;

public sealed class BaseAnalyticEventFactoryTests
{
    /// <summary>The default naming alone. Open generic, so scans for the one factory class never find it.</summary>
    private sealed class DefaultFactory<TTag>(SignalBus signalBus, IAnalyticServices analyticServices)
        : BaseAnalyticEventFactory(signalBus, analyticServices);

    /// <summary>The results that the shipped factory replaces, as the default gives them.</summary>
    public static TheoryData<string, Func<IAnalyticEventFactory, IEvent>, string> Defaults => new()
    {
        { "RewardedVideoShowFail", f => f.RewardedVideoShowFail("Shop", "timeout"), "RewardedAdShowFail placememt=Shop" },
        { "LevelLose", f => f.LevelLose(7, 42, 3), "LevelLose level=7 time_spent=42" },
        { "LevelStart", f => f.LevelStart(7, 250), "LevelStart level=7 gold=250 world_id=0 time_stamp=0" },
        { "LevelWin", f => f.LevelWin(7, 42, 3), "LevelWin level=7 time_spent=42" },
        { "LevelSkipped", f => f.LevelSkipped(7, 42), "LevelSkipped level=7 time_spent=42" },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void TheDefaultBuildsOneRecordPerOccurrence(string operation, Func<IAnalyticEventFactory, IEvent> build, string record)
    {
        using var rig = new TrackerRig();
        var factory = new DefaultFactory<object>(rig.Bus, rig.Hub);
        // An empty configuration keeps the shipped customizations out, so the names compared are
        // the converter's own.
        var tracker = new FirebaseAnalyticTracker(rig.Bus, null, new AnalyticsEventCustomizationConfig());

        var built = build(factory);

        // LevelLose(7, 42, 3) becomes "LevelLose level=7 time_spent=42"; the third argument leaves
        // no trace in the line.
        var described = string.Join(" ", tracker.ConvertObjectToDic(built).Select(p => $"{p.Key}={p.Value}").Prepend(built.GetType().Name));
        // A condition with a message, so that a failure names the operation beside the line it
        // produced.
        Assert.True(record == described, $"{operation}: {described}");
    }

    [Fact]
    public void TheDefaultTablesAreEmpty()
    {
        using var rig = new TrackerRig();
        var factory = new DefaultFactory<object>(rig.Bus, rig.Hub);

        AnalyticsEventCustomizationConfig[] tables =
        [
            factory.AppsFlyerAnalyticsEventCustomizationConfig, factory.FireBaseAnalyticsEventCustomizationConfig,
            factory.ByteBrewAnalyticsEventCustomizationConfig,
        ];
        // Counts cannot be negative, so a zero sum proves all three collections empty.
        Assert.All(tables, t => Assert.True(t.IgnoreEvents.Count + t.IncludeEvents.Count + t.CustomEventKeys.Count == 0));
        Assert.Equal("ad_impression", factory.EvenName);
    }
}
