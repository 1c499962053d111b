using Template;

namespace TessaloomStudio.Brisklet.Gameplay.ItemView;

/// <summary>One cell of the hand shop: an item with its rows and what tapping it does, or a native ad.</summary>
public class ShopItemModel
{
    /// <summary>The item's position in the shop's list of every item shown.</summary>
    public int ItemIndex { get; set; }

    /// <summary>Where the hand worn now sits in that list; every model carries it.</summary>
    public int IndexItemUsed { get; set; }

    /// <summary>The item's state with its item and shop rows; none in a native ad cell.</summary>
    public OrvelleItemData? ItemData { get; set; }

    public bool IsNativeAds { get; set; }

    /// <summary>Marks the ad cell after the last item.</summary>
    public bool isLastElement;

    /// <summary>The shop's handler of a tap on the item; none in a native ad cell.</summary>
    public Action<ShopItemModel>? OnSelect { get; set; }
}
