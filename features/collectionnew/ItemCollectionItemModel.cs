using Template;

namespace Features.CollectionNew;

/// <summary>
/// One listed item of the collection: its place in its category's list, the places of the category's item in use
/// and of its highlighted item (-1 for none), which every model of the category shares, its inventory state, and
/// the screen's callbacks for the cell's clicks.
/// </summary>
public class ItemCollectionItemModel
{
    public int ItemIndex;
    public int IndexItemUsed;
    public int IndexItemSelected;
    public required OrvelleItemData ItemData;
    public Action<ItemCollectionItemModel>? OnSelectItem;
    public Action<ItemCollectionItemModel>? OnBuyItem;
    public Action<ItemCollectionItemModel>? OnUseItem;

    public OrvelleItemRecord ItemBlueprintRecord =>
        ItemData.ItemBlueprintRecord ?? throw new InvalidOperationException($"Item {ItemData.Id} has no item row attached.");

    public OrvelleShopRecord ShopBlueprintRecord =>
        ItemData.ShopBlueprintRecord ?? throw new InvalidOperationException($"Item {ItemData.Id} has no shop row attached.");
}
