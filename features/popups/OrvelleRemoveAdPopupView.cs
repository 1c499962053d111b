using Engine.UI;
using UI;

namespace Features.Popups;

/// <summary>The remove-ads offer: the store price and the buy and close buttons.</summary>
public class OrvelleRemoveAdPopupView : BaseView
{
    public Text? priceText;
    public Button? btnRemoveAds;
    public Button? btnClose;
}
