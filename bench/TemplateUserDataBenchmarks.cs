using Template;
using BenchmarkDotNet.Attributes;
using DataTables;
using Engine;
using Foundation;
using Foundation.Extensions;
using Injection;
using UI;

namespace Bench;

/// <summary>
/// The template's own records (and the framework's two) as a player far into the game has them: 500 level
/// entries, 50 item states and a seven-day calendar. Saving all of them over the store without the file
/// write, and the user-data manager's whole load without its frame wait: the record scan, reading every
/// text into a fresh store and placing each record into its controller's object. A save runs on the main
/// thread after every level.
/// </summary>
[MemoryDiagnoser]
public class TemplateUserDataBenchmarks
{
    private HeadlessHost host = null!;
    private ContainerScope scope = null!;
    private LogService log = null!;
    private UnflushedStore saver = null!;

    [GlobalSetup]
    public void Setup()
    {
        UseTemplateModules();
        host = new HeadlessHost();
        log = new LogService();
        saver = new UnflushedStore(log);
        scope = ContainerScope.CreateRoot(builder =>
        {
            builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.RegisterSignalBus();
            builder.DeclareSignal<UserDataLoadedSignal>();
            builder.RegisterInstance<ILogService>(log);
            RegisterRecordsAndControllers(builder, saver);
        });
        Manager(saver).LoadAndPlaceRecords().GetAwaiter().GetResult();
        Fill();
        saver.SaveAll().GetAwaiter().GetResult();
        var bytes = saver.UserDataCache.Keys.Sum(key => SettingsStore.GetString(key).Length);
        Console.WriteLine($"// {saver.UserDataCache.Count} records, {bytes} characters of JSON");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        scope.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public Task SaveAllTemplateRecords()
    {
        host.Bind();
        return saver.SaveAll();
    }

    [Benchmark]
    public Task LoadUserDataWithoutFrameWait()
    {
        host.Bind();
        return Manager(new UnflushedStore(log)).LoadAndPlaceRecords();
    }

    /// <summary>The program's modules up to the template, for the record and controller scans.</summary>
    internal static void UseTemplateModules() =>
        ProgramTypes.SetModules([typeof(LogService).Assembly, typeof(DataTables.BlueprintConfig).Assembly, typeof(UI.BaseView).Assembly,
            typeof(Services.IRemoteConfig).Assembly, typeof(UserDataManager).Assembly]);

    /// <summary>Every record, controller and table of the modules, with what the controllers are made with besides their records.</summary>
    internal static void RegisterRecordsAndControllers(ContainerBuilder builder, IHandleUserDataServices store)
    {
        builder.RegisterOrvelleLocalData();
        builder.RegisterInstance(store);
        foreach (var table in typeof(IGenericBlueprintReader).GetDerivedTypes().Where(type => type.IsClass))
            builder.Register(table, Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<InternetService>(Lifetime.Singleton).As<IInternetService>();
        builder.RegisterInstance(new BlueprintConfig()).AsSelf();
        builder.Register<FetchBlueprintInfo>(Lifetime.Singleton).AsSelf();
        builder.Register<BlueprintDownloader>(Lifetime.Singleton).AsSelf();
        builder.Register<BlueprintReaderManager>(Lifetime.Singleton).AsSelf();
        builder.Register<GameAssets>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<ObjectPoolManager>(Lifetime.Singleton).AsSelf();
        builder.Register<AudioService>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.RegisterScreenManager();
        builder.Register<OrvelleFlyingAnimationController>(Lifetime.Singleton).AsSelf();
    }

    private UserDataManager Manager(IHandleUserDataServices store) =>
        new((IDependencyContainer)scope.Resolve(typeof(IDependencyContainer))!, (SignalBus)scope.Resolve(typeof(SignalBus))!, store);

    private T Record<T>() => (T)scope.Resolve(typeof(T))!;

    private void Fill()
    {
        var levels = Record<OrvelleUserLevelData>();
        levels.CurrentLevel = 501;
        for (var level = 1; level <= 500; level++)
            levels.LevelToLevelData[level] = new LevelData(level, level < 498 ? LevelData.Status.Passed : LevelData.Status.Skipped, level % 3, 1, level % 4);
        var inventory = Record<OrvelleInventoryData>();
        inventory.CategoryToChosenItem["Hand"] = "Hand_7";
        var shop = new OrvelleShopRecord { UnlockType = OrvelleItemData.UnlockType.Ads, Price = 5 };
        for (var item = 0; item < 50; item++)
            inventory.IDToItemData["Hand_" + item] = new OrvelleItemData("Hand_" + item, shop, new OrvelleItemRecord(), (OrvelleItemData.Status)(item % 4));
        inventory.IDToCurrencyData["Coin"] = new OrvelleCurrencyData("Coin", 12_500, 999_999, 98_000);
        var daily = Record<OrvelleDailyRewardData>();
        daily.RewardStatus.AddRange(Enumerable.Range(0, 7).Select(day => day < 4 ? RewardStatus.Claimed : RewardStatus.Locked));
        daily.LastRewardedDate = new DateTime(2026, 5, 6, 7, 8, 9);
        Record<OrvelleFTUEData>().FinishedStep.AddRange(["ftue_play", "ftue_shop"]);
        Record<OrvelleIAPOwnerPackData>().OwnedPacks.Add("starter_pack");
        Record<OrvelleAdsData>().WatchedInterstitialAds = 140;
        Record<OrvelleGameSessionData>().OpenTime = 60;
    }
}
