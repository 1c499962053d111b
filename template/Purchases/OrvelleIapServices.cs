using System.Diagnostics.CodeAnalysis;
using DataTables;
using Engine;
using Foundation;
using Services;

namespace Template;

/// <summary>
/// Sells the packs of the shop-pack table through the store: tells the store which packs exist once the tables
/// are read, buys and restores, and on each completed purchase records the pack as owned and grants its rewards.
/// A restore grants only a pack not owned yet, so it never pays twice. A product the table lacks is an error that
/// names it and grants nothing. Main thread only.
/// </summary>
public class OrvelleIapServices : IInitializable, IDisposable
{
    private const string Environment = "production";

    private readonly SignalBus signalBus;
    private readonly ILogService logService;
    private readonly OrvelleIAPOwnerPackControllerData ownerPackController;
    private readonly OrvelleShopPackBlueprint shopPackBlueprint;
    private readonly IIapServices iapServices;
    private readonly OrvelleRewardHandler rewardHandler;

    public OrvelleIapServices(SignalBus signalBus, ILogService logService, OrvelleIAPOwnerPackControllerData ownerPackController,
        OrvelleShopPackBlueprint shopPackBlueprint, IIapServices iapServices, OrvelleRewardHandler rewardHandler)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(logService);
        ArgumentNullException.ThrowIfNull(ownerPackController);
        ArgumentNullException.ThrowIfNull(shopPackBlueprint);
        ArgumentNullException.ThrowIfNull(iapServices);
        ArgumentNullException.ThrowIfNull(rewardHandler);
        this.signalBus = signalBus;
        this.logService = logService;
        this.ownerPackController = ownerPackController;
        this.shopPackBlueprint = shopPackBlueprint;
        this.iapServices = iapServices;
        this.rewardHandler = rewardHandler;
    }

    public void Initialize()
    {
        signalBus.Subscribe<LoadBlueprintDataSucceedSignal>(SetUpStore);
        signalBus.Subscribe<OnRestorePurchaseCompleteSignal>(OnRestorePurchaseComplete);
    }

    /// <summary>Ends both subscriptions; nothing when there are none.</summary>
    public void Dispose()
    {
        signalBus.TryUnsubscribe<LoadBlueprintDataSucceedSignal>(SetUpStore);
        signalBus.TryUnsubscribe<OnRestorePurchaseCompleteSignal>(OnRestorePurchaseComplete);
    }

    /// <summary>
    /// Buys the product. A failure reaches <paramref name="onFail"/> untouched; a completion grants the pack from
    /// <paramref name="source"/>'s rectangle, then calls <paramref name="onComplete"/> with the store's text, or, for a
    /// product the pack table lacks, grants nothing and calls <paramref name="onFail"/> naming it.
    /// </summary>
    public void BuyProduct(SceneObject? source, string productId, Action<string>? onComplete = null, Action<string>? onFail = null)
    {
        ArgumentNullException.ThrowIfNull(productId);
        logService.Warning("BuyProduct " + productId);
        iapServices.BuyProductID(productId, text =>
        {
            if (!TryGetPack(productId, out var pack, out var error))
            {
                onFail?.Invoke(error);
                return;
            }

            CompletePurchase(pack, source, isRestore: false);
            onComplete?.Invoke(text);
        }, onFail);
    }

    public void RestorePurchase(Action? onComplete = null) => iapServices.RestorePurchases(onComplete);

    public string GetPriceById(string productId, string defaultPrice) => iapServices.GetPriceById(productId, defaultPrice);

    private void SetUpStore(LoadBlueprintDataSucceedSignal _)
    {
        var products = new Dictionary<string, IAPModel>();
        foreach (var pack in shopPackBlueprint.GetPack())
            products[pack.Id] = new IAPModel { Id = pack.Id, ProductType = pack.ProductType };
        iapServices.InitIapServices(products, Environment);
    }

    // No flying items: a restore has no object that started it.
    private void OnRestorePurchaseComplete(OnRestorePurchaseCompleteSignal? signal)
    {
        if (TryGetPack(signal?.ProductID, out var pack, out _))
            CompletePurchase(pack, null, isRestore: true);
    }

    /// <summary>Records the pack as owned, then its repeating rewards and grants; a restored pack already owned grants nothing.</summary>
    private void CompletePurchase(ShopPackRecord pack, SceneObject? source, bool isRestore)
    {
        if (!ownerPackController.AddPack(pack.Id) && isRestore)
            return;
        var rewards = new Dictionary<string, OrvelleRewardItemData>();
        foreach (var (rewardId, row) in pack.RewardIdToRewardDatas)
            rewards[rewardId] = new OrvelleRewardItemData(row.RewardValue, row.Repeat, row.AddressableFlyingItem);
        if (rewards.Count > 0)
            rewardHandler.AddRewardsWithPackId(pack.Id, rewards, source);
    }

    /// <summary>The pack of a completed or restored product; otherwise logs an error naming the product.</summary>
    private bool TryGetPack(string? productId, [NotNullWhen(true)] out ShopPackRecord? pack, out string error)
    {
        if (productId is not null && shopPackBlueprint.TryGetValue(productId, out pack))
        {
            error = "";
            return true;
        }

        pack = null;
        error = $"The product \"{productId}\" is not in the shop-pack table {nameof(OrvelleShopPackBlueprint)}: nothing was granted.";
        logService.Error(error);
        return false;
    }
}
