using Engine;
using Engine.UI;
using Features.Collection.Elements;
using Foundation;
using Template;
using UI;

namespace Features.Collection;

/// <summary>
/// The template's earlier, reduced collection: two fixed tabs, of which only "Item" shows a grid, of the shop rows
/// whose items are of that category; buying owns an item at once, free. Nothing opens it in this game.
/// </summary>
[ScreenInfo(nameof(OrvelleCollectionScreenView))]
public class OrvelleCollectionScreenPresenter : OrvelleBaseScreenPresenter<OrvelleCollectionScreenView>
{
    private const string CharacterTab = "Character";
    private const string ItemTab = "Item";

    protected readonly IScreenManager screenManager;
    protected readonly OrvelleShopBlueprint shopBlueprint;
    protected readonly OrvelleItemBlueprint itemBlueprint;
    protected readonly OrvelleInventoryDataController inventoryDataController;
    protected readonly List<ItemCollectionItemModel> itemLists = [];

    public OrvelleCollectionScreenPresenter(SignalBus signalBus, ILogService logger, IScreenManager screenManager, OrvelleShopBlueprint shopBlueprint,
        OrvelleItemBlueprint itemBlueprint, OrvelleInventoryDataController inventoryDataController)
        : base(signalBus, logger)
    {
        this.screenManager = screenManager;
        this.shopBlueprint = shopBlueprint;
        this.itemBlueprint = itemBlueprint;
        this.inventoryDataController = inventoryDataController;
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        view.HomeButton.OnClick.AddListener(OnClickHome);
        view.WatchAdsButton.OnClick.AddListener(OnClickWatchAds);
        Required(view.CharactersButton).OnClick.AddListener(OnClickCharacters);
        Required(view.ItemsButton).OnClick.AddListener(OnClickItem);
    }

    /// <summary>Lists the items, then shows the "Character" tab, leaving the toggles as the view has them.</summary>
    public override Task BindData()
    {
        GetItemDataList(itemLists);
        SelectTabCategory(CharacterTab).Forget();
        return Task.CompletedTask;
    }

    protected virtual void OnBuyItem(ItemCollectionItemModel model)
    {
        model.OrvelleItemInventoryData.CurrentStatus = OrvelleItemData.Status.Owned;
        inventoryDataController.UpdateStatusItemData(model.OrvelleItemInventoryData.Id, OrvelleItemData.Status.Owned);
        View!.ItemCollectionAdapter.ForceUpdateFullVisibleItems();
    }

    protected virtual void OnSelectedItem(ItemCollectionItemModel model) => View!.ItemCollectionAdapter.ForceUpdateFullVisibleItems();

    protected virtual void OnNotEnoughMoney()
    {
    }

    protected virtual void OnClickWatchAds()
    {
    }

    protected virtual void OnClickHome() => screenManager.OpenScreen<OrvelleHomeSimpleScreenPresenter>().Forget();

    protected virtual void OnClickCharacters()
    {
        SelectTabCategory(CharacterTab).Forget();
        View!.CharactersButton.SetOnOff(true);
        View.ItemsButton.SetOnOff(false);
    }

    protected virtual void OnClickItem()
    {
        SelectTabCategory(ItemTab).Forget();
        View!.CharactersButton.SetOnOff(false);
        View.ItemsButton.SetOnOff(true);
    }

    /// <summary>The shop rows whose items are of category "Item"; a model's index is its row's place in the whole shop table.</summary>
    private void GetItemDataList(List<ItemCollectionItemModel> list)
    {
        list.Clear();
        var index = 0;
        foreach (var shopRecord in shopBlueprint.Values)
        {
            var position = index++;
            if (itemBlueprint.GetDataById(shopRecord.Id).Category != ItemTab) continue;
            list.Add(new ItemCollectionItemModel
            {
                Index = position,
                OrvelleItemInventoryData = inventoryDataController.GetItemData(shopRecord.Id, OrvelleItemData.Status.Locked),
                Category = ItemTab,
                OnBuy = OnBuyItem,
                OnSelected = OnSelectedItem,
                OnNotEnoughMoney = OnNotEnoughMoney,
            });
        }
    }

    // The grid is shown before it is filled: one that never ran its first frame would never finish setting up.
    private async Task SelectTabCategory(string tab)
    {
        var grid = View!.ItemCollectionAdapter;
        if (tab == ItemTab)
        {
            grid.SceneObject.SetActive(true);
            await grid.InitItemAdapter(itemLists);
        }

        grid.SceneObject.SetActive(tab == ItemTab);
    }

    private Button Required(OrvelleOnOffButton toggle) =>
        toggle.Button ?? throw new InvalidOperationException($"The toggle '{toggle.SceneObject.Path}' of {nameof(OrvelleCollectionScreenView)} has no button on its object.");
}
