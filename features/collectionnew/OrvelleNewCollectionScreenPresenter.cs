using Engine;
using Features.StarterPack;
using Engine.UI;
using Foundation;
using Services;
using Template;
using UI;
using static Template.OrvelleItemData;

namespace Features.CollectionNew;

/// <summary>
/// The template's item collection: the items of the item table in one tab per category, where the player
/// highlights an item, uses an owned one, buys one by its shop row's way (coins, rewarded ads, a store purchase,
/// the starter-pack offer), watches an ad for coins, or watches one to unlock a random item of the tab after a
/// spinning highlight, with input off while it spins. The hooks that do nothing here are for a game's own screen.
/// Main thread only.
/// </summary>
[ScreenInfo(nameof(OrvelleNewCollectionScreen))]
public class OrvelleNewCollectionScreenPresenter : OrvelleBaseScreenPresenter<OrvelleNewCollectionScreen>
{
    protected static string placement = "Collection";

    protected readonly EventSystem eventSystem;
    protected readonly IIapServices iapServices;
    protected readonly OrvelleAdServiceWrapper adServiceWrapper;
    protected readonly IGameAssets gameAssets;
    protected readonly IScreenManager screenManager;
    protected readonly OrvelleCategoryItemBlueprint categoryItemBlueprint;
    protected readonly OrvelleItemBlueprint itemBlueprint;
    protected readonly OrvelleInventoryDataController inventoryDataController;
    protected readonly OrvelleLevelDataController levelDataController;

    protected readonly List<ItemCollectionItemModel> itemCollectionItemModels = [];
    protected readonly List<TopButtonItemModel> topButtonItemModels = [];
    protected int currentSelectedCategoryIndex;
    protected IDisposable? randomTimerDispose;

    public OrvelleNewCollectionScreenPresenter(SignalBus signalBus, ILogService logger, EventSystem eventSystem, IIapServices iapServices,
        OrvelleAdServiceWrapper adServiceWrapper, IGameAssets gameAssets, IScreenManager screenManager, OrvelleCategoryItemBlueprint categoryItemBlueprint,
        OrvelleItemBlueprint itemBlueprint, OrvelleInventoryDataController inventoryDataController, OrvelleLevelDataController levelDataController)
        : base(signalBus, logger)
    {
        this.eventSystem = eventSystem;
        this.iapServices = iapServices;
        this.adServiceWrapper = adServiceWrapper;
        this.gameAssets = gameAssets;
        this.screenManager = screenManager;
        this.categoryItemBlueprint = categoryItemBlueprint;
        this.itemBlueprint = itemBlueprint;
        this.inventoryDataController = inventoryDataController;
        this.levelDataController = levelDataController;
    }

    /// <summary>The coins the add-coins ad gives.</summary>
    protected virtual int CoinAddAmount => 500;

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.BtnHome.OnClick.AddListener(OnClickHomeButton);
        View.BtnUnlockRandom.OnClick.AddListener(OnClickUnlockRandomButton);
        View.BtnAddMoreCoin.OnClick.AddListener(OnClickAddMoreCoinButton);
    }

    /// <summary>Builds the models and the tabs, then selects the first tab.</summary>
    public override async Task BindData()
    {
        itemCollectionItemModels.Clear();
        PrePareModel();
        await BindDataCollectionForAdapter();
        if (topButtonItemModels.Count > 0)
        {
            OnButtonCategorySelected(topButtonItemModels[0]);
            return;
        }

        // No category: nothing to list and nothing to unlock.
        await View!.ItemCollectionGridAdapter.InitItemAdapter([]);
        View.BtnUnlockRandom.SceneObject.SetActive(false);
    }

    /// <summary>Stops a running random pick and switches the input on, so a pick cut short never leaves it off.</summary>
    public override void Dispose()
    {
        base.Dispose();
        StopRandomPick();
        eventSystem.Enabled = true;
    }

    protected virtual void OnClickAddMoreCoinButton() => adServiceWrapper.ShowRewardedAd(placement, () => BuyItemCompleted().Forget());

    /// <summary>
    /// A rewarded ad, then a spin over the tab's random-unlock candidates. Without a candidate, before the ad or once
    /// it is watched, the button hides and nothing happens.
    /// </summary>
    protected virtual void OnClickUnlockRandomButton()
    {
        if (!HasRandomCandidates()) return;
        adServiceWrapper.ShowRewardedAd(placement, () => StartRandomPick().Forget());
    }

    protected virtual void OnRandomItemComplete(ItemCollectionItemModel model)
    {
    }

    protected virtual void OnClickHomeButton() => screenManager.OpenScreen<OrvelleHomeTapToPlayScreenPresenter>().Forget();

    protected virtual void RebindModelData()
    {
    }

    protected virtual void OnButtonCategorySelected(TopButtonItemModel tabModel) => SelectCategory(tabModel).Forget();

    protected virtual void OnUsedItem(OrvelleItemData itemData)
    {
    }

    protected virtual void OnSelectedItem(OrvelleItemData itemData)
    {
    }

    protected virtual void OnBuyStartedPackComplete(string packId)
    {
    }

    protected virtual void BuyWithDailyReward(ItemCollectionItemModel model)
    {
    }

    protected virtual void BuyWithLuckySpin(ItemCollectionItemModel model)
    {
    }

    /// <summary>Spends the price when the balance reaches it; otherwise logs the shortfall and calls <paramref name="onFail"/>.</summary>
    protected virtual void BuyWithSoftCurrency(ItemCollectionItemModel model, Action? onFail = null)
    {
        var shop = model.ShopBlueprintRecord;
        var value = inventoryDataController.GetCurrencyValue(shop.CurrencyID);
        if (value < shop.Price)
        {
            Logger.Log(string.Format("Not Enough {0}\nCurrent: {1}, Needed: {2}", shop.CurrencyID, value, shop.Price), LogLevel.LOG);
            onFail?.Invoke();
            return;
        }

        inventoryDataController.AddCurrency(-shop.Price, shop.CurrencyID).Forget();
        BuyItemCompleted(model);
    }

    /// <summary>The cells' buy callback: the shop row's unlock type, compared exactly, picks the way of buying.</summary>
    protected void OnBuyItem(ItemCollectionItemModel model)
    {
        switch (model.ShopBlueprintRecord.UnlockType)
        {
            case UnlockType.None:
            case UnlockType.Progression:
            case UnlockType.Gift:
            case UnlockType.All:
                break;
            case UnlockType.IAP:
                BuyWithIAP(model);
                break;
            case UnlockType.SoftCurrency:
                BuyWithSoftCurrency(model);
                break;
            case UnlockType.Ads:
                BuyWithAds(model);
                break;
            case UnlockType.DailyReward:
                BuyWithDailyReward(model);
                break;
            case UnlockType.LuckySpin:
                BuyWithLuckySpin(model);
                break;
            case UnlockType.StartedPack:
                BuyWithStartedPack(model);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(model), model.ShopBlueprintRecord.UnlockType,
                    $"Item {model.ItemData.Id} has an unlock type that the collection cannot sell.");
        }
    }

    /// <summary>The cells' select callback: any item can be highlighted.</summary>
    protected void OnSelectItem(ItemCollectionItemModel model)
    {
        foreach (var categoryModel in CurrentCategoryModels()) categoryModel.IndexItemSelected = model.ItemIndex;
        OnSelectedItem(model.ItemData);
        View!.ItemCollectionGridAdapter.ForceUpdateFullVisibleItems();
    }

    /// <summary>The cells' use callback: an owned item becomes its category's chosen item; any other does nothing.</summary>
    protected void OnUseItem(ItemCollectionItemModel model)
    {
        if (!inventoryDataController.TryGetItemData(model.ItemData.Id, out var itemData) || itemData.CurrentStatus != Status.Owned) return;
        foreach (var categoryModel in CurrentCategoryModels())
        {
            categoryModel.IndexItemUsed = model.ItemIndex;
            categoryModel.IndexItemSelected = model.ItemIndex;
        }

        inventoryDataController.UpdateCurrentSelectedItem(CurrentCategory()!.Id, model.ItemData.Id);
        OnUsedItem(model.ItemData);
        View!.ItemCollectionGridAdapter.ForceUpdateFullVisibleItems();
    }

    /// <summary>Lists every item whose shop row shares a way of unlocking with the features the player has.</summary>
    private void PrePareModel()
    {
        var unlockedFeature = levelDataController.UnlockedFeature;
        foreach (var itemRecord in itemBlueprint.Values)
        {
            var itemData = inventoryDataController.GetItemData(itemRecord.Id, Status.Unlocked);
            if ((itemData.ShopBlueprintRecord!.UnlockType & unlockedFeature) == 0) continue;
            itemCollectionItemModels.Add(new ItemCollectionItemModel
            {
                ItemData = itemData,
                OnBuyItem = OnBuyItem,
                OnSelectItem = OnSelectItem,
                OnUseItem = OnUseItem,
            });
        }
    }

    /// <summary>One tab per category; in each category the chosen item (else the first) starts used and highlighted.</summary>
    private async Task BindDataCollectionForAdapter()
    {
        currentSelectedCategoryIndex = 0;
        topButtonItemModels.Clear();
        var index = 0;
        foreach (var category in categoryItemBlueprint.Values)
        {
            var icon = await gameAssets.LoadAssetAsync<Sprite>(category.Icon, true, "");
            topButtonItemModels.Add(new TopButtonItemModel
            {
                Title = category.Title,
                Icon = icon,
                OnSelected = OnButtonCategorySelected,
                SelectedIndex = 0,
                Index = index++,
            });
        }

        foreach (var category in categoryItemBlueprint.Values)
        {
            var models = ModelsOf(category.Id);
            var chosen = inventoryDataController.GetCurrentItemSelected(category.Id);
            var used = Math.Max(0, models.FindIndex(model => model.ItemData.Id == chosen));
            for (var j = 0; j < models.Count; j++)
            {
                models[j].ItemIndex = j;
                models[j].IndexItemUsed = used;
                models[j].IndexItemSelected = used;
            }
        }

        RebindModelData();
        await View!.TopButtonBarAdapter.InitItemAdapter(topButtonItemModels);
    }

    private async Task SelectCategory(TopButtonItemModel tabModel)
    {
        currentSelectedCategoryIndex = tabModel.Index;
        foreach (var tab in topButtonItemModels) tab.SelectedIndex = currentSelectedCategoryIndex;
        var view = View!;
        await view.ItemCollectionGridAdapter.InitItemAdapter(CurrentCategoryModels());
        view.TopButtonBarAdapter.ForceUpdateFullVisibleItems();
        view.BtnUnlockRandom.SceneObject.SetActive(RandomCandidates().Count > 0);
    }

    private void BuyWithIAP(ItemCollectionItemModel model) => iapServices.BuyProductID(model.ShopBlueprintRecord.Id, _ => BuyItemCompleted(model), null);

    private void BuyWithAds(ItemCollectionItemModel model) => adServiceWrapper.ShowRewardedAd(placement, () => BuyItemCompleted(model));

    /// <summary>The offer screen does the buying; this screen changes nothing.</summary>
    private void BuyWithStartedPack(ItemCollectionItemModel model) =>
        screenManager.OpenScreen<OrvelleStartPackScreenPresenter, OrvelleStaterPackModel>(new OrvelleStaterPackModel { OnComplete = OnBuyStartedPackComplete }).Forget();

    /// <summary>
    /// The purchase's last step: one ad fewer to watch, and at none left the item is owned, chosen and used. Until
    /// then the grid keeps its look.
    /// </summary>
    private void BuyItemCompleted(ItemCollectionItemModel model)
    {
        model.ItemData.RemainingAdsProgress--;
        if (model.ItemData.RemainingAdsProgress > 0) return;
        inventoryDataController.SetOwnedItemData(model.ItemData, true);
        OnUseItem(model);
    }

    /// <summary>The add-coins reward, flying from its button; then the cells redraw, so their locks match what the player can now afford.</summary>
    private async Task BuyItemCompleted()
    {
        await inventoryDataController.AddCurrency(CoinAddAmount, OrvelleInventoryDataController.DefaultSoftCurrencyID,
            View!.BtnAddMoreCoin.Transform as RectTransform, null, 6, 10, 1f, 0.3f);
        View.ItemCollectionGridAdapter.ForceUpdateFullVisibleItems();
    }

    // Starts at the end of the frame: an ad network may call back before it closes its ad, and the closing switches
    // the input back on.
    private async Task StartRandomPick()
    {
        await MainLoop.EndOfFrame();
        if (ScreenStatus != ScreenStatus.Opened || !HasRandomCandidates()) return;
        var candidates = RandomCandidates();
        eventSystem.Enabled = false;
        foreach (var model in itemCollectionItemModels) model.IndexItemSelected = -1;
        randomTimerDispose = candidates.GachaItemWithTimer(randomTimerDispose, picked => OnRandomPicked(candidates, picked), shown =>
        {
            foreach (var candidate in candidates) candidate.IndexItemSelected = shown.ItemIndex;
            View!.ItemCollectionGridAdapter.ForceUpdateFullVisibleItems();
        }, candidates.Count == 1 ? 0.3f : 3f, 0.1f, -1);
    }

    private void OnRandomPicked(List<ItemCollectionItemModel> candidates, ItemCollectionItemModel picked)
    {
        try
        {
            foreach (var candidate in candidates) candidate.IndexItemSelected = picked.ItemIndex;
            OnRandomItemComplete(picked);
            BuyItemCompleted(picked);
        }
        finally
        {
            randomTimerDispose = null;
            eventSystem.Enabled = true;
        }
    }

    private void StopRandomPick()
    {
        randomTimerDispose?.Dispose();
        randomTimerDispose = null;
    }

    // A tab without anything left to unlock hides its button.
    private bool HasRandomCandidates()
    {
        if (RandomCandidates().Count > 0) return true;
        View!.BtnUnlockRandom.SceneObject.SetActive(false);
        return false;
    }

    /// <summary>Items of the tab on sale for coins or for ads, neither owned nor locked.</summary>
    private List<ItemCollectionItemModel> RandomCandidates() => CurrentCategoryModels().Where(model =>
        model.ItemData.CurrentStatus is Status.Unlocked or Status.InProgress
        && model.ShopBlueprintRecord.UnlockType is UnlockType.SoftCurrency or UnlockType.Ads).ToList();

    private OrvelleCategoryItemRecord? CurrentCategory() =>
        currentSelectedCategoryIndex < categoryItemBlueprint.Count ? categoryItemBlueprint.GetAt(currentSelectedCategoryIndex).Value : null;

    private List<ItemCollectionItemModel> CurrentCategoryModels() => CurrentCategory() is { } category ? ModelsOf(category.Id) : [];

    private List<ItemCollectionItemModel> ModelsOf(string categoryId) =>
        itemCollectionItemModels.Where(model => model.ItemBlueprintRecord.Category == categoryId).ToList();
}
