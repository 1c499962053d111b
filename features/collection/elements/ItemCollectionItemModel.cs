using Features.Collection.Base;

namespace Features.Collection.Elements;

/// <summary>A cell of the older collection with the screen's select and buy callbacks.</summary>
public class ItemCollectionItemModel : BaseItemCollectionModel
{
    public Action<ItemCollectionItemModel>? OnSelected;
    public Action<ItemCollectionItemModel>? OnBuy;
}
