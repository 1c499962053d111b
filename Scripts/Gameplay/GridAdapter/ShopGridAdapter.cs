using TessaloomStudio.Brisklet.Gameplay.ItemView;
using UI;

namespace TessaloomStudio.Brisklet.Gameplay.GridAdapter;

/// <summary>The hand shop's grid of item and native ad cells.</summary>
public class ShopGridAdapter : BasicGridAdapter<ShopItemModel, ShopItemView, ShopItemPresenter>
{
}
