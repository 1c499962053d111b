using Template;
using Engine;
using Foundation;
using Injection;
using Services;
using TestSupport;

namespace Template.Tests.Configs;

public sealed class OrvelleFeatureConfigTests : IDisposable
{
    private const string NoLatency = """{ "remoteConfig": { "latencySeconds": 0 } }""";
    private const string FetchFails = """{ "remoteConfig": { "latencySeconds": 0, "fetch": "Failure", "failureReason": "Error" } }""";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own host and
    /// data path and no JSON file carries over.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameDelta = 0.1f });
    private ContainerScope? scope;

    [Fact]
    public void EverySwitchIsOnUntilAFetchSucceeds()
    {
        // The server file turns one switch off on purpose: if the failed fetch let its values
        // through, IsIAPEnable would read false and the test would notice.
        var features = Start(FetchFails, """{ "IsIAPEnable": false }""");

        host.RunFor(3);

        Assert.All(Switches(features), value => Assert.True(value));
    }

    [Fact]
    public void AFetchTurnsOffOnlyTheSwitchesTheServerTurnsOff()
    {
        var features = Start(NoLatency, """{ "IsIAPEnable": false }""");

        host.RunUntil(() => scope!.Resolve<IRemoteConfig>().IsConfigFetchedSucceed);
        // Waiting on the success flag alone says nothing about the switches, so two more frames
        // leave room for the fetched values to reach them.
        host.Tick(2);

        Assert.False(features.IsIAPEnable);
        // One of the ten switches is off, which leaves nine; the count changes with the list in
        // Switches.
        Assert.Equal(9, Switches(features).Count(value => value));
    }

    [Fact]
    public void EachSwitchAsksForTheKeyNamedLikeItWithTrueAsDefault()
    {
        var remote = new AskingRemoteConfig();

        new OrvelleFeatureConfig(remote).Initialize();

        // The comparison is ordered, so it pins the sequence in which Initialize asks as well as
        // the spelling of each key.
        Assert.Equal(
        [
            "IsDailyRewardEnable", "IsLeaderboardEnable", "IsLuckySpinEnable", "IsChestRoomEnable", "IsIAPEnable",
            "IsRemoveAdsEnable", "IsSuggestionEnable", "IsBuildingEnable", "IsVFXEnable", "IsSFXEnable",
        ], remote.Asked);
        Assert.All(remote.Defaults, value => Assert.True(value));
    }

    private OrvelleFeatureConfig Start(string standIns, string server)
    {
        File.WriteAllText(Path.Combine(host.DataPath, "sdk-standins.json"), standIns);
        File.WriteAllText(Path.Combine(host.DataPath, "remote-config.json"), server);
        scope = TestScopes.Root(builder =>
        {
            builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.RegisterSignalBus();
            builder.Register<LogService>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.DeclareSignal<RemoteConfigFetchedSucceededSignal>();
            builder.RegisterRemoteConfig();
            builder.Register<OrvelleFeatureConfig>(Lifetime.Singleton).AsInterfacesAndSelf();
        }).Container!;
        return scope.Resolve<OrvelleFeatureConfig>();
    }

    /// <summary>
    /// A new switch has to be added here by hand, or the tests that read this array will not look
    /// at it.
    /// </summary>
    private static bool[] Switches(OrvelleFeatureConfig features) =>
    [
        features.IsDailyRewardEnable, features.IsLeaderboardEnable, features.IsLuckySpinEnable, features.IsChestRoomEnable, features.IsIAPEnable,
        features.IsRemoveAdsEnable, features.IsSuggestionEnable, features.IsBuildingEnable, features.IsVFXEnable, features.IsSFXEnable,
    ];

    public void Dispose() => host.Dispose();

    private sealed class AskingRemoteConfig : IRemoteConfig
    {
        public List<string> Asked { get; } = [];

        public List<bool> Defaults { get; } = [];

        public bool IsConfigFetchedSucceed => false;

        public void GetRemoteConfigBoolValueAsync(string key, Action<bool> setter, bool defaultValue)
        {
            // The setter is only left uncalled, never answered, because the test is about the
            // question and not the value.
            Asked.Add(key);
            Defaults.Add(defaultValue);
        }

        public string GetRemoteConfigStringValue(string key, string defaultValue) => defaultValue;

        public bool GetRemoteConfigBoolValue(string key, bool defaultValue) => defaultValue;

        public int GetRemoteConfigIntValue(string key, int defaultValue) => defaultValue;

        public float GetRemoteConfigFloatValue(string key, float defaultValue) => defaultValue;
    }
}
