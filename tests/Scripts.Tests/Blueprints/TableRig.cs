using DataTables;
using Engine;
using Foundation;
using Injection;

namespace Scripts.Tests.Blueprints;

/// <summary>The table manager with its real services on the current host, reading the given tables from the resources.</summary>
internal sealed class TableRig : IDisposable
{
    private readonly ContainerScope scope;

    public TableRig(params IGenericBlueprintReader[] tables)
    {
        scope = ContainerScope.CreateRoot(builder =>
        {
            builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.RegisterSignalBus();
        });
        var log = new LogService();
        var userData = new HandleLocalUserDataServices(log);
        Manager = new BlueprintReaderManager(scope.Resolve<SignalBus>(), log, userData,
            new BlueprintConfig { persistentDataPath = EngineHost.Current.DataPath }, new FetchBlueprintInfo(userData), new BlueprintDownloader(log), tables);
    }

    public BlueprintReaderManager Manager { get; }

    /// <summary>Runs the launch's table load on the host until it has ended.</summary>
    public void Load(HeadlessHost host) => host.Await(Manager.LoadBlueprint());

    public void Dispose() => scope.Dispose();
}
