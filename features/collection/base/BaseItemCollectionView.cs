using Engine;
using Engine.UI;
using UI;

namespace Features.Collection.Base;

/// <summary>A cell of the older collection: one frame per status, a chosen mark, the picture, the price, and its two buttons.</summary>
public class BaseItemCollectionView : TViewComponent
{
    public SceneObject? UnlockedObj;
    public SceneObject? LockedObj;
    public SceneObject? OwnedObj;
    public SceneObject? ChoosedObj;
    public Image? ItemImage;
    public Text? PriceText;
    public Button? SelectButton;
    public Button? BuyItemButton;
}
