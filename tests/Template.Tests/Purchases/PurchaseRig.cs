using Engine;
using Foundation;
using Injection;
using Services;
using Template.Tests.Controllers;
using DataFolder = Template.Tests.UserData.DataFolder;

namespace Template.Tests.Purchases;

/// <summary>
/// A launch of the purchase handling over the controller rig: the service layer's purchase installer with its
/// store recorded, the shop-pack table filled from <c>packs</c>, the reward handler with a recording "remove_ads"
/// executor, and the purchase glue started as the root scope starts it. Store calls, the executor's rewards and
/// the controllers' signals share the rig's timeline. Coins are capped high enough for every pack.
/// </summary>
internal sealed class PurchaseRig : IDisposable
{
    public const string Currencies = """
        Id,Name,IconAddressable,Max,FlyingObject
        Coin,Coin,icon_coin,100000,flying_coin
        Gem,Gem,icon_gem,999,flying_gem
        """;

    public const string PackHeader = "Id,Platforms,ProductType,ImageAddress,Name,Description,DefaultPrice,RewardId,RewardValue,Repeat,RewardIcon,RewardContent,AddressableFlyingItem";

    public PurchaseRig(DataFolder data, string packs, bool holdFlights = false)
    {
        Controllers = new ControllerRig(data, currencies: Currencies, holdFlights: holdFlights, install: builder =>
        {
            builder.RegisterIAPService();
            builder.Register<RecordingIapServices>(Lifetime.Singleton).AsInterfacesAndSelf();
            builder.Register<OrvelleShopPackBlueprint>(Lifetime.Singleton).AsSelf();
            builder.RegisterInstance<IOrvelleRewardExecutor>(RemoveAds);
            builder.Register<OrvelleRewardHandler>(Lifetime.Singleton).AsSelf();
            builder.Register<OrvelleIapServices>(Lifetime.Singleton).AsInterfacesAndSelf();
        });
        Store.Log = Timeline;
        RemoveAds.Log = Timeline;
        Controllers.Host.Await(Resolve<OrvelleShopPackBlueprint>().DeserializeFromCsv(PackHeader + "\n" + packs));
        Iap.Initialize();
        Controllers.Start();
    }

    public ControllerRig Controllers { get; }

    public RecordingRewardExecutor<object> RemoveAds { get; } = new("remove_ads");

    public List<string> Timeline => Controllers.Timeline;

    public HeadlessHost Host => Controllers.Host;

    public RecordingIapServices Store => Resolve<RecordingIapServices>();

    public OrvelleIapServices Iap => Resolve<OrvelleIapServices>();

    public List<string> OwnedPacks => Resolve<OrvelleIAPOwnerPackData>().OwnedPacks;

    public int Coins => Controllers.Inventory.GetCurrencyValue();

    public T Resolve<T>() => Controllers.Resolve<T>();

    /// <summary>Buys through the glue; the callbacks' calls go to the timeline.</summary>
    public void Buy(string productId, SceneObject? source = null) =>
        Iap.BuyProduct(source, productId, text => Timeline.Add("complete " + text), text => Timeline.Add("fail " + text));

    public void Restore(string productId) => Resolve<SignalBus>().Fire(new OnRestorePurchaseCompleteSignal { ProductID = productId });

    public IEnumerable<string> Errors() => Controllers.Launch.Errors();

    public void Dispose() => Controllers.Dispose();
}
