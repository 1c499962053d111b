using System.Reflection;
using BenchmarkDotNet.Attributes;
using DataTables;
using Engine;
using Foundation.Extensions;
using Foundation;
using Injection;
using Template;
using UI;

namespace Bench;

/// <summary>
/// The loading screen's data step on the headless host, as every launch runs it: all user data (a returning
/// player's records) loaded and placed, then every table of the committed content read, each on a worker thread.
/// Frames run while it waits, as they do behind the loading bar.
/// </summary>
[MemoryDiagnoser]
public class LaunchDataBenchmarks
{
    private HeadlessHost host = null!;
    private ContainerScope scope = null!;
    private LogService log = null!;
    private BlueprintReaderManager tables = null!;

    [GlobalSetup]
    public void Setup()
    {
        ProgramTypes.SetModules([typeof(LogService).Assembly, typeof(BlueprintConfig).Assembly, typeof(BaseView).Assembly, typeof(Services.IRemoteConfig).Assembly,
            typeof(UserDataManager).Assembly, Assembly.Load(new AssemblyName("Scripts"))]);
        host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = Path.Combine(LevelBenchmarks.RepositoryRoot(), "app", "content") });
        log = new LogService();
        var saver = new UnflushedStore(log);
        scope = ContainerScope.CreateRoot(builder =>
        {
            builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.RegisterSignalBus();
            builder.DeclareSignal<UserDataLoadedSignal>();
            builder.RegisterInstance<ILogService>(log);
            TemplateUserDataBenchmarks.RegisterRecordsAndControllers(builder, saver);
        });
        tables = (BlueprintReaderManager)scope.Resolve(typeof(BlueprintReaderManager))!;
        // A first launch leaves every record stored for the measured ones.
        host.Await(DataStep(saver));
        host.Await(saver.SaveAll());
        var tableTypes = typeof(IGenericBlueprintReader).GetDerivedTypes().Where(type => type.IsClass).ToList();
        Console.WriteLine($"// {saver.UserDataCache.Count} records, {tableTypes.Count(tables.IsLoadedCleanly)} of {tableTypes.Count} tables read cleanly");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        scope.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public void UserDataThenEveryTable() => host.Await(DataStep(new UnflushedStore(log)));

    private async Task DataStep(IHandleUserDataServices store)
    {
        await new UserDataManager((IDependencyContainer)scope.Resolve(typeof(IDependencyContainer))!, (SignalBus)scope.Resolve(typeof(SignalBus))!, store)
            .LoadUserData();
        await tables.LoadBlueprint();
    }
}
