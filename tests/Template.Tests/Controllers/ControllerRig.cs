using DataTables;
using Engine;
using Foundation;
using Injection;
using TestSupport;
using UI;
using Template.Tests.UserData;
using DataFolder = Template.Tests.UserData.DataFolder;

namespace Template.Tests.Controllers;

/// <summary>
/// A launch of the level and inventory controllers over small tables: the data folder, a content folder holding
/// the four table files (each replaceable), and one timeline where the controllers' signals, the recorded sounds
/// and whatever a test adds are written in order; flights, when held, are written there too and land when the test
/// says; a test may add or replace services with <c>install</c>. <see cref="Start"/> runs the launch as the loading
/// flow does.
/// </summary>
internal sealed class ControllerRig : IDisposable
{
    public const string CurrencyRows = """
        Id,Name,IconAddressable,Max,FlyingObject
        Coin,Coin,icon_coin,100,flying_coin
        Gem,Gem,icon_gem,999,flying_gem
        """;

    public const string ItemRows = """
        Id,Name,Description,ImageAddress,Category,IsDefaultItem
        hand_basic,Basic Hand,,img_basic,Hand,true
        hand_gold,Gold Hand,,img_gold,Hand,false
        hand_ninja,Ninja Hand,,img_ninja,Hand,false
        skin_plain,Plain Skin,,img_plain,Skin,true
        skin_red,Red Skin,,img_red,Skin,false
        """;

    public const string ShopRows = """
        Id,UnlockType,CurrencyID,Price
        hand_basic,Default,Coin,0
        hand_gold,SoftCurrency,Coin,500
        hand_ninja,Ads,Coin,3
        skin_plain,Default,Coin,0
        """;

    /// <summary>Six levels; 3 and 6 are reward levels.</summary>
    public const string LevelRows = """
        Level,PrefabName,Description,Rewards,AltReward
        1,Level1,,,
        2,Level2,,,
        3,Level3,,hand_gold,
        4,Level4,,,
        5,Level5,,,
        6,Level6,,"hand_ninja,hand_basic",
        """;

    private readonly ContentFolder content = new();

    public ControllerRig(DataFolder data, string currencies = CurrencyRows, string items = ItemRows, string shop = ShopRows, string levels = LevelRows,
        bool holdFlights = false, Action<ContainerBuilder>? install = null)
    {
        content.Resource("BlueprintData/OrvelleCurrency.csv", currencies)
            .Resource("BlueprintData/OrvelleItem.csv", items)
            .Resource("BlueprintData/OrvelleShop.csv", shop)
            .Resource("BlueprintData/OrvelleLevel.csv", levels);
        Launch = new UserDataRig(data.Path, contentRoot: content.Root, install: builder =>
        {
            if (holdFlights)
                builder.Register<OrvelleFlyingAnimationController>(
                    c => new HeldFlight(Timeline, c.Resolve<IScreenManager>(), c.Resolve<IGameAssets>()), Lifetime.Singleton);
            install?.Invoke(builder);
        });
        Resolve<FakeAudioService>().Log = Timeline;
        var bus = Resolve<SignalBus>();
        bus.Subscribe<LevelStartedSignal>(s => Timeline.Add($"started {s.Level}"));
        bus.Subscribe<LevelEndedSignal>(s => Timeline.Add($"ended {s.Level} win={s.IsWin} time={s.Time} values={s.CurrentIdToValue?.Count.ToString() ?? "none"}"));
        bus.Subscribe<LevelSkippedSignal>(s => Timeline.Add($"skipped {s.Level} time={s.Time}"));
        bus.Subscribe<OnUpdateCurrencySignal>(s => Timeline.Add($"update {s.Id} {s.Amount} {s.FinalValue}"));
        bus.Subscribe<OnFinishCurrencyAnimationSignal>(s => Timeline.Add($"finish {s.Id} {s.Amount} {s.FinalValue}"));
        bus.Subscribe<OnNotEnoughCurrencySignal>(s => Timeline.Add($"not enough {s.Id}"));
    }

    public UserDataRig Launch { get; }

    public HeadlessHost Host => Launch.Host;

    /// <summary>Signals, sounds and test notes, in the order they happened.</summary>
    public List<string> Timeline { get; } = [];

    public OrvelleLevelDataController Levels => Resolve<OrvelleLevelDataController>();

    public OrvelleInventoryDataController Inventory => Resolve<OrvelleInventoryDataController>();

    /// <summary>The held flying animation (only with held flights).</summary>
    public HeldFlight Flight => (HeldFlight)Resolve<OrvelleFlyingAnimationController>();

    public OrvelleUserLevelData LevelRecord => Resolve<OrvelleUserLevelData>();

    public OrvelleInventoryData InventoryRecord => Resolve<OrvelleInventoryData>();

    public T Resolve<T>() => Launch.Resolve<T>();

    /// <summary>The inventory's start, the user-data load, then the tables' load, whose end rebuilds the items.</summary>
    public ControllerRig Start()
    {
        Inventory.Initialize();
        Launch.Load();
        Host.Await(Resolve<BlueprintReaderManager>().LoadBlueprint());
        return this;
    }

    /// <summary>Leaves in <paramref name="data"/> the inventory that <paramref name="fill"/> makes, as an earlier run would have saved it.</summary>
    public static void StoreInventory(DataFolder data, Action<OrvelleInventoryData> fill)
    {
        using var earlier = new UserDataRig(data.Path);
        earlier.Load();
        fill(earlier.Resolve<OrvelleInventoryData>());
        earlier.Save();
    }

    /// <summary>Runs frames until the saves started so far have ended, and gives how many ended.</summary>
    public int SettleSaves()
    {
        Host.Tick(10);
        return Host.ConsoleLines.Count(line => line.Message.Contains("Saved all data"));
    }

    public IEnumerable<string> Warnings() =>
        Host.ConsoleLines.Where(line => line.Level == ConsoleLevel.Warning).Select(line => line.Message);

    public void Dispose()
    {
        Launch.Dispose();
        content.Dispose();
    }
}
