/*
 * Follows one GameRemoteConfig text through its life: the default before a fetch, the server's
 * value after it, and no further change once disposed. The provider takes its answers from two
 * JSON files in the host's data folder, and a signal on the bus announces the fetch. A wrapper
 * around the provider lets the test change the text afterwards.
 */
using Engine;
using Foundation;
using Injection;
using Services;
using TessaloomStudio.Brisklet.Others;
using TestSupport;

namespace Scripts.Tests.Others;

public sealed class GameRemoteConfigTests
{
    private const string Loaded = "tesslog: FirebaseRemoteConfig Remote data loaded and ready";

    [Fact]
    public void TheTextIsItsDefaultUntilAFetchThenTheServersValueAndAfterDisposeItStays()
    {
        using var host = Hosts.Headless(0.1f);
        // Both files are in place before the container is built, so the provider finds them
        // whenever it first reads. The latency is 0, but the fetch still needs host frames to
        // finish.
        File.WriteAllText(Path.Combine(host.DataPath, "sdk-standins.json"), """{ "remoteConfig": { "latencySeconds": 0 } }""");
        File.WriteAllText(Path.Combine(host.DataPath, "remote-config.json"), """{ "remote_config_key": "from the server" }""");
        var root = TestScopes.Root(builder =>
        {
            builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.RegisterSignalBus();
            builder.Register<LogService>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.DeclareSignal<RemoteConfigFetchedSucceededSignal>();
            builder.RegisterRemoteConfig();
        }).Container!;
        var bus = root.Resolve<SignalBus>();
        var remote = new SwitchableRemoteConfig(root.Resolve<IRemoteConfig>());
        var config = new GameRemoteConfig(bus, remote);
        config.Initialize();

        // No frame has run since Initialize, so the fetch has not been delivered yet.
        Assert.Equal("default_value_android", config.RemoteConfigVariable);

        // Runs frames until the provider logs that its data is ready, instead of counting on a
        // fixed number of them.
        host.RunUntil(() => host.ConsoleLines.Any(line => line.Message.StartsWith(Loaded, StringComparison.Ordinal)));
        Assert.True(remote.IsConfigFetchedSucceed);
        Assert.Equal("from the server", config.RemoteConfigVariable);

        config.Dispose();
        // The new text and the signal together form the trap: a config still listening would read
        // "changed later" here.
        remote.Text = "changed later";
        bus.Fire(new RemoteConfigFetchedSucceededSignal(remote));

        Assert.Equal("from the server", config.RemoteConfigVariable);
    }

    // The real provider, whose texts a test can replace to see whether anybody still reads them.
    private sealed class SwitchableRemoteConfig(IRemoteConfig inner) : IRemoteConfig
    {
        public string? Text { get; set; }

        public bool IsConfigFetchedSucceed => inner.IsConfigFetchedSucceed;

        /// <summary>
        /// While Text is null the real provider answers; once set, Text wins for every key.
        /// </summary>
        public string GetRemoteConfigStringValue(string key, string defaultValue) => Text ?? inner.GetRemoteConfigStringValue(key, defaultValue);

        public bool GetRemoteConfigBoolValue(string key, bool defaultValue) => inner.GetRemoteConfigBoolValue(key, defaultValue);

        public int GetRemoteConfigIntValue(string key, int defaultValue) => inner.GetRemoteConfigIntValue(key, defaultValue);

        public float GetRemoteConfigFloatValue(string key, float defaultValue) => inner.GetRemoteConfigFloatValue(key, defaultValue);
    }
}
