using Template;
using Engine;
using Foundation;
using Injection;
using TestSupport;

namespace Template.Tests.UserData;

/// <summary>
/// One launch on a headless host over a data folder: a root container with the log, the store (the local one
/// unless a test gives its own), the signal bus with <see cref="UserDataLoadedSignal"/>, every record class as
/// one instance, every controller as one instance under its interfaces and itself, and the manager, as the
/// template's registration lays them out, with the services the controllers are made with (tables from
/// <paramref name="contentRoot"/> when given) and whatever <paramref name="install"/> adds or replaces, on frames of
/// <paramref name="frameDelta"/>. With <paramref name="liveRoot"/> the container is a live root scope, so a loaded
/// scene's scope is its child (the screen manager makes presenters there). Counts the loaded signals.
/// </summary>
internal sealed class UserDataRig : IDisposable
{
    private readonly ContainerScope scope;

    public UserDataRig(string dataFolder, Func<ILogService, IHandleUserDataServices>? store = null, DateTimeOffset? startTime = null,
        string? contentRoot = null, Action<ContainerBuilder>? install = null, float frameDelta = 1f / 60f, bool liveRoot = false)
    {
        TestModules.Use();
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            DataFolder = dataFolder,
            ContentRoot = contentRoot,
            StartTime = startTime ?? new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero),
            FrameDelta = frameDelta,
        });
        void Install(ContainerBuilder builder)
        {
            RegisterLaunch(builder, store);
            install?.Invoke(builder);
        }
        scope = liveRoot ? TestScopes.Root(Install).Container! : ContainerScope.CreateRoot(Install);
        scope.Resolve<SignalBus>().Subscribe<UserDataLoadedSignal>(() => LoadedSignals++);
    }

    public HeadlessHost Host { get; }

    /// <summary>The rig's registrations, for a root scope that a test builds itself.</summary>
    public static void RegisterLaunch(ContainerBuilder builder, Func<ILogService, IHandleUserDataServices>? store = null)
    {
        builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
        builder.RegisterSignalBus();
        builder.DeclareSignal<UserDataLoadedSignal>();
        builder.Register<LogService>(Lifetime.Singleton).AsImplementedInterfaces();
        if (store is null)
            builder.Register<HandleLocalUserDataServices>(Lifetime.Singleton).AsImplementedInterfaces();
        else
            builder.Register(resolver => store(resolver.Resolve<ILogService>()), Lifetime.Singleton);
        builder.RegisterOrvelleLocalData();
        ControllerServices.Register(builder);
    }

    public int LoadedSignals { get; private set; }

    public IHandleUserDataServices Store => Resolve<IHandleUserDataServices>();

    public OrderedDictionary<string, ILocalData?> Cache => ((BaseHandleUserDataServices)Store).UserDataCache;

    public T Resolve<T>() => (T)scope.Resolve(typeof(T))!;

    public object Resolve(Type type) => scope.Resolve(type)!;

    /// <summary>The object in the controller's field of the record's class.</summary>
    public object HeldBy(Type controllerType, Type recordType) =>
        UserDataManager.RecordFieldOf(controllerType, recordType).GetValue(Resolve(controllerType))!;

    public void Load() => Host.Await(Resolve<UserDataManager>().LoadUserData());

    public void Save() => Host.Await(Store.SaveAll());

    /// <summary>Sets a stored text as if an earlier run had written it.</summary>
    public void Put(string key, string text)
    {
        Host.Bind();
        SettingsStore.SetString(key, text);
    }

    public string Stored(string key)
    {
        Host.Bind();
        return SettingsStore.GetString(key);
    }

    public IEnumerable<string> Errors() =>
        Host.ConsoleLines.Where(line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception).Select(line => line.Message);

    public void Dispose()
    {
        scope.Dispose();
        Host.Dispose();
    }
}
