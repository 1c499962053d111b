using Template;

namespace Features.Collection.Base;

/// <summary>What every cell of the older collection has: its row's place in the shop table, its item's state, its category.</summary>
public class BaseItemCollectionModel
{
    public int Index;
    public required OrvelleItemData OrvelleItemInventoryData;
    public string Category = "";
    public Action? OnNotEnoughMoney;
}
