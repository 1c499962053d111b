/*
 * Fills a grid with hand skins and carries out the purchase or selection a tap asks for.
 * PrePareModel builds shopItemModels from the item table and passes the hands, mixed with ad
 * cells, to the grid adapter. A tap returns through OnSelectItem, which goes straight to UseItem
 * for a default skin and otherwise through one of the two buying methods, BuyItemCompleted and
 * then UseItem. The grid and shopItemModels share the same model objects, so a change to a model
 * shows once the visible cells are refreshed.
 */
using System.Globalization;
using Engine;
using Foundation;
using Services;
using TessaloomStudio.Brisklet.Gameplay.ItemView;
using TessaloomStudio.Brisklet.Models;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>
/// The hand shop: a grid of the hand skins the player may take, with a native ad after every five and after the
/// last. A tap buys a skin with coins or a rewarded ad, or puts a bought or default one in use. Ownership, the
/// choice and the coins live in the inventory; the shop rebuilds its list at every opening.
/// </summary>
[ScreenInfo(nameof(ShopScreenView))]
public class ShopScreenPresenter : OrvelleBaseScreenPresenter<ShopScreenView>
{
    private const string HandCategory = "Hand";
    /// <summary>
    /// Slots are counted from 1, so an interval of 6 means five skins and then an ad.
    /// </summary>
    private const int AdSlotInterval = 6;

    private readonly IDependencyContainer diContainer;
    private readonly GameStateMachine gameStateMachine;
    private readonly OrvelleLevelDataController levelDataController;
    private readonly OrvelleItemBlueprint itemBlueprint;
    private readonly OrvelleInventoryDataController inventoryDataController;
    private readonly OrvelleAdServiceWrapper adServiceWrapper;
    private readonly OrvelleCategoryItemBlueprint categoryItemBlueprint;
    private readonly ILogService logger;
    private readonly IGameAssets gameAssets;
    private readonly UserLocalData userLocalData;
    private readonly IScreenManager screenManager;
    /// <summary>
    /// Holds the listed items of all categories, but no ad cells: UseItem reads ItemData of every
    /// entry, and an ad model has none.
    /// </summary>
    private readonly List<ShopItemModel> shopItemModels = [];
    /// <summary>
    /// A position in the category table, not in the grid; UseItem turns it into the category id
    /// under which the choice is stored.
    /// </summary>
    private readonly int currentSelectedCategoryIndex = 0;

    public ShopScreenPresenter(SignalBus signalBus, ILogService logger, IDependencyContainer diContainer, GameStateMachine gameStateMachine,
        OrvelleLevelDataController levelDataController, OrvelleItemBlueprint itemBlueprint, OrvelleInventoryDataController inventoryDataController,
        OrvelleAdServiceWrapper adServiceWrapper, OrvelleCategoryItemBlueprint categoryItemBlueprint, IGameAssets gameAssets,
        UserLocalData userLocalData, IScreenManager screenManager)
        : base(signalBus, logger)
    {
        this.logger = logger;
        this.diContainer = diContainer;
        this.gameStateMachine = gameStateMachine;
        this.levelDataController = levelDataController;
        this.itemBlueprint = itemBlueprint;
        this.inventoryDataController = inventoryDataController;
        this.adServiceWrapper = adServiceWrapper;
        this.categoryItemBlueprint = categoryItemBlueprint;
        this.gameAssets = gameAssets;
        this.userLocalData = userLocalData;
        this.screenManager = screenManager;
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        diContainer.Inject(view.CurrencyView);
        view.HomeBtn.OnClick.AddListener(OnHomeButtonClick);
        // Only the "Normal" buttons get a handler here. ShowTab displays the one belonging to the
        // tab that is not open, so a click on it switches tabs.
        view.BtnHandNormal.OnClick.AddListener(OnHandChoosedClick);
        view.BtnSkinNormal.OnClick.AddListener(OnSkinChoosedClick);
    }

    public override Task BindData()
    {
        adServiceWrapper.ShowMREC<ShopScreenPresenter>(AdViewPosition.TopCenter);
        // The grid fills itself once it is set up, which may be after the screen has opened.
        PrePareModel().Forget();
        return Task.CompletedTask;
    }

    protected async Task PrePareModel()
    {
        // The list is emptied and refilled in place, so reopening the shop does not double the
        // items and picks up features unlocked since.
        shopItemModels.Clear();
        var unlockedFeature = levelDataController.UnlockedFeature;
        foreach (var itemRecord in itemBlueprint.Values)
        {
            if (ShopItemData(itemRecord.Id) is not { } itemData) continue;
            // A bit test: the item is listed if its unlock type shares at least one bit with the
            // unlocked features. A type of 2 against features of 6 gives 2 and is listed; against
            // 5 it gives 0 and is left out.
            if ((itemData.ShopBlueprintRecord!.UnlockType & unlockedFeature) != 0)
                shopItemModels.Add(new ShopItemModel { ItemData = itemData, OnSelect = OnSelectItem });
        }
        var usedId = inventoryDataController.GetCurrentItemSelected(HandCategory);
        // FindIndex gives -1 when the skin in use is not listed. The loop below then marks index 0
        // as used in the models, without touching the inventory's stored choice.
        var usedIndex = shopItemModels.FindIndex(model => model.ItemData!.Id == usedId);
        for (var i = 0; i < shopItemModels.Count; i++)
        {
            // The index counts positions in shopItemModels, before the category filter and the ad
            // cells. If all items are hands, the sixth has ItemIndex 5 but sits in grid cell 6,
            // because an ad takes cell 5.
            shopItemModels[i].ItemIndex = i;
            shopItemModels[i].IndexItemUsed = usedIndex == -1 ? 0 : usedIndex;
        }
        var hands = shopItemModels.Where(model => string.Equals(model.ItemData!.ItemBlueprintRecord!.Category, HandCategory, StringComparison.Ordinal)).ToList();
        await View!.ShopGridAdapter.InitItemAdapter(SetNativeAdsInGallery(hands));
    }

    /// <summary>The cells of the grid: <paramref name="items"/> in order, an ad in every sixth slot, and one more ad at the end.</summary>
    public List<ShopItemModel> SetNativeAdsInGallery(List<ShopItemModel> items)
    {
        // The capacity is an upper bound. Twelve hands need 12 + 2 + 1 = 15 cells; ten need 12,
        // although 13 are reserved, because the loop stops before a second ad slot.
        var cells = new List<ShopItemModel>(items.Count + items.Count / (AdSlotInterval - 1) + 1);
        // The next index advances only on slots that take an item, so an ad displaces no skin. The
        // loop ends with the last item, so a full group of five is followed by the closing ad
        // alone, never by two ads in a row. An empty list yields just the closing ad.
        for (int slot = 1, next = 0; next < items.Count; slot++)
            cells.Add(slot % AdSlotInterval == 0 ? new ShopItemModel { IsNativeAds = true } : items[next++]);
        cells.Add(new ShopItemModel { IsNativeAds = true, isLastElement = true });
        return cells;
    }

    protected void OnSelectItem(ShopItemModel model)
    {
        var itemData = model.ItemData!;
        // A default skin skips payment, but UseItem still requires the inventory to hold it as
        // Owned.
        if (itemData.ItemBlueprintRecord!.IsDefaultItem)
        {
            UseItem(model);
            return;
        }
        // The whole value is compared here, not single bits as in PrePareModel, so an item needs
        // exactly one of these two types; anything else that passes the listing throws when
        // tapped.
        switch (itemData.ShopBlueprintRecord!.UnlockType)
        {
            case OrvelleItemData.UnlockType.SoftCurrency:
                BuyWithSoftCurrency(model, null);
                break;
            case OrvelleItemData.UnlockType.Ads:
                BuyWithAds(model);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(model), itemData.ShopBlueprintRecord.UnlockType,
                    $"The item {itemData.Id} cannot be taken from the shop: it is bought neither with coins nor with ads.");
        }
    }

    protected void BuyWithSoftCurrency(ShopItemModel model, Action? onFail)
    {
        var itemData = model.ItemData!;
        var shopRecord = itemData.ShopBlueprintRecord!;
        var currencyValue = inventoryDataController.GetCurrencyValue(shopRecord.CurrencyID);
        // Any other status counts as bought already.
        if (itemData.CurrentStatus == OrvelleItemData.Status.Unlocked)
        {
            // Having exactly the price is enough: with a price of 100, 100 coins buy the skin and
            // 99 are refused, leaving coins and ownership unchanged.
            if (currencyValue < shopRecord.Price)
            {
                logger.Log(string.Format(CultureInfo.InvariantCulture, "Not Enough {0}\nCurrent: {1}, Needed: {2}", shopRecord.CurrencyID, currencyValue,
                    shopRecord.Price), LogLevel.LOG);
                onFail?.Invoke();
                return;
            }
            // The charge is a negative addition to the currency checked above. Its task is not
            // awaited, so the purchase below completes without waiting for it.
            inventoryDataController.AddCurrency(-shopRecord.Price, shopRecord.CurrencyID, null, null, 6, 10, 1f, 0.3f).Forget();
        }
        BuyItemCompleted(model);
    }

    protected void BuyWithAds(ShopItemModel model)
    {
        // A skin that was bought earlier is put in use without another ad.
        if (model.ItemData!.CurrentStatus != OrvelleItemData.Status.Unlocked)
        {
            BuyItemCompleted(model);
            return;
        }
        // Ownership changes only when the ad wrapper runs this callback.
        adServiceWrapper.ShowRewardedAd(StaticValue.RewardedAdAdPlacement.BuyItemShop, () => BuyItemCompleted(model));
    }

    protected void BuyItemCompleted(ShopItemModel model)
    {
        // Ownership must be recorded first, because UseItem returns without effect for an item the
        // inventory does not hold as Owned.
        inventoryDataController.SetOwnedItemData(model.ItemData!, isSelected: true);
        UseItem(model);
        View!.ShopGridAdapter.ForceUpdateFullVisibleItems();
    }

    protected void UseItem(ShopItemModel model)
    {
        var id = model.ItemData!.Id;
        // The status is read afresh from the inventory rather than from the model, which was
        // filled when the list was built.
        if (!inventoryDataController.TryGetItemData(id, out var itemData) || itemData.CurrentStatus != OrvelleItemData.Status.Owned) return;
        // The shop reads the choice of "Hand", so the content keeps "Hand" as the first category.
        var category = categoryItemBlueprint.GetAt(currentSelectedCategoryIndex).Value.Id;
        foreach (var other in shopItemModels)
        {
            // Each model of the category gets the chosen index, not just the tapped one, so the
            // previously used skin loses its mark in the same pass.
            if (other.ItemData!.ItemBlueprintRecord!.Category == category) other.IndexItemUsed = model.ItemIndex;
        }
        // Stores the choice that PrePareModel reads back at the next opening. The refresh comes
        // after it, so the redrawn cells find both the models and the inventory updated.
        inventoryDataController.UpdateCurrentSelectedItem(category, id);
        View!.ShopGridAdapter.ForceUpdateFullVisibleItems();
    }

    protected void OnHandChoosedClick() => ShowTab(isHandTab: true);

    protected void OnSkinChoosedClick() => ShowTab(isHandTab: false);

    protected void OnHomeButtonClick() =>
        InterstitialGate.Run(adServiceWrapper, userLocalData, StaticValue.InterstitialAdPlacement.BtnHome, () => gameStateMachine.TransitionTo<GameHomeState>());

    /// <summary>
    /// Switches two opposite groups of objects, so one tab's set is on exactly when the other's is
    /// off. Only the two tab handlers call it; until the first click the view keeps the state it
    /// was built with. A new tab object has to be added to one of the groups, or it stays visible
    /// on both.
    /// </summary>
    private void ShowTab(bool isHandTab)
    {
        var view = View!;
        view.ImgShopLeft.SetActive(isHandTab);
        view.ShopGridAdapter.SceneObject.SetActive(isHandTab);
        view.BtnHandChoosed.SceneObject.SetActive(isHandTab);
        view.BtnSkinNormal.SceneObject.SetActive(isHandTab);
        view.ImgShopRight.SetActive(!isHandTab);
        view.ComingSoonTxt.SceneObject.SetActive(!isHandTab);
        view.BtnSkinChoosed.SceneObject.SetActive(!isHandTab);
        view.BtnHandNormal.SceneObject.SetActive(!isHandTab);
    }

    // The item's state with both rows; an item the shop table leaves out cannot be shown, so it is reported and skipped.
    private OrvelleItemData? ShopItemData(string id)
    {
        try
        {
            // Only InvalidDataException is turned into null, costing the shop a single cell. Any
            // other exception leaves PrePareModel before the grid is filled.
            return inventoryDataController.GetItemData(id, OrvelleItemData.Status.Unlocked);
        }
        catch (InvalidDataException error)
        {
            logger.Error($"The shop leaves out the item {id}: {error.Message}");
            return null;
        }
    }
}
