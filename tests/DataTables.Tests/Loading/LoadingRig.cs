using Engine;
using Foundation;
using Injection;

namespace DataTables.Tests.Loading;

/// <summary>
/// A table manager on the current host with its real services and a signal bus, recording every
/// progress report (the object and its values at the time) and every success signal.
/// </summary>
internal sealed class LoadingRig : IDisposable
{
    private readonly ContainerScope scope;
    private readonly object gate = new();
    private readonly List<(LoadBlueprintDataProgressSignal Signal, float Percent)> dataProgress = [];
    private readonly List<(ReadBlueprintProgressSignal Signal, int Current, int Max, bool OnMainThread)> readProgress = [];
    private int succeeded;

    public LoadingRig(BlueprintConfig config, IEnumerable<IGenericBlueprintReader> tables, BlueprintDownloader? downloader = null)
    {
        scope = ContainerScope.CreateRoot(builder =>
        {
            builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.RegisterSignalBus();
            builder.DeclareSignal<ReadBlueprintProgressSignal>();
            builder.DeclareSignal<LoadBlueprintDataProgressSignal>();
            builder.DeclareSignal<LoadBlueprintDataSucceedSignal>();
        });
        Config = config;
        Bus = scope.Resolve<SignalBus>();
        Log = new LogService();
        UserData = new HandleLocalUserDataServices(Log);
        Manager = new BlueprintReaderManager(Bus, Log, UserData, config, new FetchBlueprintInfo(UserData, config),
            downloader ?? new BlueprintDownloader(Log, config), tables);
        var host = EngineHost.Current;
        Bus.Subscribe<LoadBlueprintDataProgressSignal>(signal =>
        {
            lock (gate)
                dataProgress.Add((signal, signal.Percent));
        });
        Bus.Subscribe<ReadBlueprintProgressSignal>(signal =>
        {
            lock (gate)
                readProgress.Add((signal, signal.CurrentProgress, signal.MaxBlueprint, host.IsMainThread));
        });
        Bus.Subscribe<LoadBlueprintDataSucceedSignal>(() => Interlocked.Increment(ref succeeded));
    }

    /// <summary>A config over the host's data folder: resource mode, or remote mode with the given info address.</summary>
    public static BlueprintConfig ConfigFor(string? fetchBlueprintUri = null, string version = "1.0") => new()
    {
        isResourceMode = fetchBlueprintUri is null,
        fetchBlueprintUri = fetchBlueprintUri ?? "https://blueprints.invalid/{0}",
        currentBlueprintVersion = version,
        persistentDataPath = EngineHost.Current.DataPath,
    };

    public BlueprintConfig Config { get; }

    public SignalBus Bus { get; }

    public LogService Log { get; }

    public HandleLocalUserDataServices UserData { get; }

    public BlueprintReaderManager Manager { get; }

    public int Succeeded => Volatile.Read(ref succeeded);

    public IReadOnlyList<(LoadBlueprintDataProgressSignal Signal, float Percent)> DataProgress
    {
        get
        {
            lock (gate)
                return dataProgress.ToArray();
        }
    }

    public IReadOnlyList<(ReadBlueprintProgressSignal Signal, int Current, int Max, bool OnMainThread)> ReadProgress
    {
        get
        {
            lock (gate)
                return readProgress.ToArray();
        }
    }

    /// <summary>Runs the whole load on the host and returns once it has completed.</summary>
    public void Load(HeadlessHost host) => host.Await(Manager.LoadBlueprint(), 5000);

    /// <summary>The lines of the load as a reader sees them: without the log service's own greeting and the verbose details.</summary>
    public static (ConsoleLevel Level, string Message)[] Lines(HeadlessHost host) =>
        host.ConsoleLines.Where(line => line.Message != "--Init Log service!--" && line.Level != ConsoleLevel.Verbose)
            .Select(line => (line.Level, line.Message)).ToArray();

    /// <summary>The exceptions whose details (stacks) went to the verbose log.</summary>
    public static Exception[] Details(HeadlessHost host) =>
        host.ConsoleLines.Where(line => line.Level == ConsoleLevel.Verbose && line.Exception is not null).Select(line => line.Exception!).ToArray();

    public void Dispose() => scope.Dispose();
}
