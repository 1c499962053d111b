using Engine;
using Foundation;
using Injection;
using Services.Tests.Analytics;
using TestSupport;

namespace Services.Tests.Remote;

/// <summary>
/// A root scope with the log service, the key table from a content folder, the ad settings and the remote-config
/// registration, in the template's order, on a host of 0.1 s frames whose data folder holds the given stand-in
/// settings and server file. The start pass runs on the first frame. Every console line is kept with the thread
/// that wrote it, and every fetched signal with its thread and frame.
/// </summary>
public sealed class RemoteConfigRun : IDisposable
{
    /// <summary>The stand-ins' settings with no latency, so runs are short.</summary>
    public const string NoLatency = """{ "remoteConfig": { "latencySeconds": 0 } }""";

    public const string EmptyAsset = """{ "mAdsRemoteConfigs": [], "mMiscRemoteConfigs": [], "mGameRemoteConfigs": [] }""";

    private readonly ContentFolder content;
    private readonly List<(string Message, ConsoleLevel Level, int Thread)> lines = new();

    public RemoteConfigRun(string? settings = NoLatency, string? server = null, string asset = EmptyAsset)
    {
        content = new ContentFolder().Resource("GameConfigs/RemoteConfigSetting.json", asset);
        Host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = content.Root, FrameDelta = 0.1f });
        if (settings is not null) File.WriteAllText(Path.Combine(Host.DataPath, "sdk-standins.json"), settings);
        if (server is not null) File.WriteAllText(Path.Combine(Host.DataPath, "remote-config.json"), server);
        Host.Console.LineWritten += line =>
        {
            lock (lines) lines.Add((line.Message, line.Level, Environment.CurrentManagedThreadId));
        };
        Root = TestScopes.Root(b =>
        {
            AnalyticsFixture.Framework(b);
            b.Register<LogService>(Lifetime.Singleton).AsImplementedInterfaces();
            b.RegisterResource<RemoteConfigSetting>(RemoteConfigSetting.ResourcePath, Lifetime.Singleton);
            b.DeclareSignal<RemoteConfigFetchedSucceededSignal>();
            b.Register<AdServicesConfig>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
            b.Register<MiscConfig>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
            b.RegisterRemoteConfig();
        }).Container!;
        Root.Resolve<SignalBus>().Subscribe<RemoteConfigFetchedSucceededSignal>(s =>
            Signals.Add((s.RemoteConfig, Environment.CurrentManagedThreadId, Time.FrameCount)));
    }

    public HeadlessHost Host { get; }

    public ContainerScope Root { get; }

    public IRemoteConfig Provider => Root.Resolve<IRemoteConfig>();

    public RemoteConfigSetting Setting => Root.Resolve<RemoteConfigSetting>();

    public AdServicesConfig AdConfig => Root.Resolve<AdServicesConfig>();

    public MiscConfig Misc => Root.Resolve<MiscConfig>();

    public List<(IRemoteConfig Provider, int Thread, int Frame)> Signals { get; } = new();

    /// <summary>The provider's lines (those beginning "tesslog:" and the dependency error), in order.</summary>
    public List<string> LaunchLines() => Lines().Where(l => l.Message.StartsWith("tesslog:", StringComparison.Ordinal)
        || l.Message.StartsWith("Could not resolve", StringComparison.Ordinal)).Select(l => l.Message).ToList();

    public List<(string Message, ConsoleLevel Level, int Thread)> Lines()
    {
        lock (lines) return lines.ToList();
    }

    /// <summary>Runs frames until a line starting with <paramref name="prefix"/> is written, then ten more for anything that would follow.</summary>
    public void RunUntilLine(string prefix, int maxFrames = 600)
    {
        Host.RunUntil(() => Lines().Any(l => l.Message.StartsWith(prefix, StringComparison.Ordinal)), maxFrames);
        Host.RunFor(1.0);
    }

    public void Dispose()
    {
        Host.Dispose();
        content.Dispose();
    }
}
