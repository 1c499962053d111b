/*
 * Checks that the analytics registration works as a whole: configuration read from content, the
 * hub, its start-up events and a tracker that receives them. Two tests write a small registry into
 * a temporary content folder, build a root scope over it and run one frame, in which the start
 * pass and the release of held events both happen. The last test reads the registry under
 * app/content instead, without building a scope.
 */
using Engine;
using Foundation;
using Foundation.Models;
using Injection;
using TestSupport;

namespace Services.Tests.Analytics;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters for tests
/// that touch process-wide state.
/// </summary>
[Collection("ProcessStatics")]
public sealed class AnalyticRegistrationTests
{
    private const string AnalyticEntry = """
        { "$type": "Services.AnalyticConfig, Services", "isAppsflyerEnabled": true, "appsflyerDevKeyAndroid": "test-key" }
        """;

    public AnalyticRegistrationTests() => TestModules.Use();

    /// <summary>
    /// Builds a registry from the given entries; with none, gameConfigs is an empty array, which is
    /// the case of a missing analytic config. The doubled dollar sign lets single braces stand for
    /// themselves in the JSON.
    /// </summary>
    private static ContentFolder Content(params string[] entries) => new ContentFolder().Resource("GameConfigs/TivkoConfig.json",
        $$"""{ "gameName": "Fixture", "gameConfigs": [ {{string.Join(", ", entries)}} ] }""");

    /// <summary>
    /// HubStarter is registered before RecordingTracker, so the tracker starts after the hub within
    /// the same pass. Keep that order: the first test depends on it to show that a late tracker
    /// still gets game_launched.
    /// </summary>
    private static ContainerScope Root(EventLog log) => TestScopes.Root(b =>
    {
        AnalyticsFixture.Framework(b);
        b.RegisterResource<TivkoConfig>("GameConfigs/TivkoConfig", Lifetime.Singleton);
        b.RegisterAnalyticService();
        b.RegisterInstance(log);
        b.RegisterInstance(new AnalyticsEventCustomizationConfig());
        b.Register<HubStarter>(Lifetime.Singleton).AsImplementedInterfaces();
        b.Register<RecordingTracker>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
    }).Container!;

    [Fact]
    public void ATrackerStartedAfterTheHubInTheSameStartPassGetsGameLaunchedWithEveryStartUpProperty()
    {
        using var content = Content(AnalyticEntry);
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = content.Root, SystemLanguage = "English" });
        var log = new EventLog();
        var root = Root(log);

        host.Tick();

        Assert.Equal(["game_launched", "session_started"], log.Sent.Select(s => s.Name));
        // The install id is generated at run time, so the expected maps take it from the settings
        // store rather than from a constant.
        var installId = SettingsStore.GetString(DeviceInfo.InstallIdKey);
        Assert.Equal(new Dictionary<string, object?> { ["install_id"] = installId, ["first_launch"] = true }, log.Sent[0].Data);
        // Only game_launched reports the first launch as true; session_started in the same run
        // already says false.
        Assert.Equal(new Dictionary<string, object?> { ["install_id"] = installId, ["first_launch"] = false }, log.Sent[1].Data);
        // The properties are pushed once, with the first event, because nothing changes before the
        // second.
        var props = Assert.Single(log.Pushed).Props;
        Assert.Equal(
            ["device_locale", "device_model", "platform_name", "game_is_testflight", "game_install_mode", "install_id", "install_date", "install_timestamp", "install_age"],
            props.Keys);
        Assert.Equal(("English", "Android", "unknown", installId, 0), (props["device_locale"], props["platform_name"], props["game_install_mode"], props["install_id"], props["install_age"]));
        var config = root.Resolve<RecordingTracker>().Config!;
        Assert.Equal((true, "test-key", "com.tessaloomstudio.brisklet"), (config.isAppsflyerEnabled, config.AppsflyerDevKey, config.AppsflyerAppId));
        Assert.Empty(host.ConsoleLines);
    }

    [Fact]
    public void WithoutAnAnalyticConfigTheRegistrationResolvesNoneAndTheRestRuns()
    {
        using var content = Content();
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = content.Root });
        var log = new EventLog();
        var root = Root(log);

        host.Tick();

        Assert.Null(root.Resolve<RecordingTracker>().Config);
        // Passes both when the config cannot be resolved and when it resolves to null, so a caller
        // has to allow for either.
        Assert.Null(root.TryResolve<AnalyticConfig>(out var config) ? config : null);
        Assert.Equal(["game_launched", "session_started"], log.Sent.Select(s => s.Name));
        // The missing entry costs one console line and nothing else; the events above are still
        // sent.
        Assert.Equal(["Don't find any game config with type = AnalyticConfig"], host.ConsoleLines.Select(l => l.Message));
    }

    [Fact]
    public void TheShippedRegistryEnablesTheAttributionTrackerWithAStandInKey()
    {
        using var host = ShippedContentHost();

        var config = Resources.Load<TivkoConfig>("GameConfigs/TivkoConfig")!.GetGameConfig<AnalyticConfig>()!;

        Assert.True(config.isAppsflyerEnabled);
        Assert.Equal("desktop-standin", config.AppsflyerDevKey);
        Assert.False(config.isAdjustEnabled);
        // Entries of modules outside this test's module list are left out with a line each; the program reads them all.
        Assert.All(host.ConsoleLines, line => Assert.Contains("is not one of the program's modules", line.Message));
    }

    /// <summary>
    /// Climbs from the test output folder towards the drive root and opens a host on the first
    /// app/content that holds the registry file. The caller owns the host and disposes it.
    /// </summary>
    private static HeadlessHost ShippedContentHost()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = System.IO.Path.Combine(folder.FullName, "app", "content");
            if (File.Exists(System.IO.Path.Combine(content, "Resources", "GameConfigs", "TivkoConfig.json")))
                return new HeadlessHost(new HeadlessHostOptions { ContentRoot = content });
        }
        // Failing here names the missing file, where a host without content would only lead to a
        // confusing null further on.
        throw new FileNotFoundException("No app/content/Resources/GameConfigs/TivkoConfig.json above the test folder.");
    }
}
