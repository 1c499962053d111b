using System.Globalization;
using Engine;
using Features.Collection.Base;
using Foundation;
using Template;

namespace Features.Collection.Elements;

/// <summary>
/// Draws one cell of the older collection: the frame of its item's status, the chosen mark when the item is the
/// chosen item of a category, the picture and the price; its two buttons report to the model it was last bound to.
/// </summary>
public class ItemCollectionItemPresenter : BaseItemCollectionPresenter<ItemCollectionItemView, ItemCollectionItemModel>
{
    private readonly OrvelleInventoryData inventoryData;
    private readonly Action onSelect;
    private readonly Action onBuyItem;
    private ItemCollectionItemModel? model;
    private ItemCollectionItemView? listenedView;
    // Changes with every bind and disposal, so a bind still loading its picture when the cell moves on adds no listeners.
    private int binding;

    public ItemCollectionItemPresenter(IGameAssets gameAssets, OrvelleInventoryData inventoryData)
        : base(gameAssets)
    {
        this.inventoryData = inventoryData;
        onSelect = OnSelect;
        onBuyItem = OnBuyItem;
    }

    public override void BindData(ItemCollectionItemModel param) => Bind(View!, param).Forget();

    public void OnSelect() => model?.OnSelected?.Invoke(model);

    public void OnBuyItem() => model?.OnBuy?.Invoke(model);

    /// <summary>Shows the one frame of <paramref name="status"/>; an item in progress has none.</summary>
    public void Init(OrvelleItemData.Status status)
    {
        var view = View!;
        var locked = RequiredField.Of(view.LockedObj, view, nameof(view.LockedObj));
        var owned = RequiredField.Of(view.OwnedObj, view, nameof(view.OwnedObj));
        var unlocked = RequiredField.Of(view.UnlockedObj, view, nameof(view.UnlockedObj));
        locked.SetActive(false);
        owned.SetActive(false);
        unlocked.SetActive(false);
        var shown = status switch
        {
            OrvelleItemData.Status.Owned => owned,
            OrvelleItemData.Status.Unlocked => unlocked,
            OrvelleItemData.Status.Locked => locked,
            _ => throw new ArgumentOutOfRangeException(nameof(status), status, $"A cell of the older collection has no frame for the status {status}."),
        };
        shown.SetActive(true);
    }

    public override void Dispose()
    {
        base.Dispose();
        binding++;
        StopListening();
    }

    private async Task Bind(ItemCollectionItemView view, ItemCollectionItemModel param)
    {
        model = param;
        var thisBinding = ++binding;
        var itemData = param.OrvelleItemInventoryData;
        Init(itemData.CurrentStatus);
        RequiredField.Of(view.ChoosedObj, view, nameof(view.ChoosedObj)).SetActive(inventoryData.CategoryToChosenItem.ContainsValue(itemData.Id));
        var itemRecord = itemData.ItemBlueprintRecord ?? throw new InvalidOperationException($"Item {itemData.Id} has no item row attached.");
        var shopRecord = itemData.ShopBlueprintRecord ?? throw new InvalidOperationException($"Item {itemData.Id} has no shop row attached.");
        RequiredField.Of(view.ItemImage, view, nameof(view.ItemImage)).Sprite = await GameAssets.LoadAssetAsync<Sprite>(itemRecord.ImageAddress, true, "");
        RequiredField.Of(view.PriceText, view, nameof(view.PriceText)).Content = string.Format(CultureInfo.InvariantCulture, "{0}", shopRecord.Price);
        if (thisBinding != binding) return;
        // However often the cell is bound, each click acts once.
        StopListening();
        RequiredField.Of(view.SelectButton, view, nameof(view.SelectButton)).OnClick.AddListener(onSelect);
        RequiredField.Of(view.BuyItemButton, view, nameof(view.BuyItemButton)).OnClick.AddListener(onBuyItem);
        listenedView = view;
    }

    private void StopListening()
    {
        if (listenedView.Alive() is not { } view) return;
        view.SelectButton?.OnClick.RemoveListener(onSelect);
        view.BuyItemButton?.OnClick.RemoveListener(onBuyItem);
        listenedView = null;
    }
}
