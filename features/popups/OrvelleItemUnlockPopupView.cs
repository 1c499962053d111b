using Engine.UI;
using Template;
using UI;

namespace Features.Popups;

/// <summary>An item offered for a rewarded ad: its picture, the coin counter, and the get, skip and home buttons.</summary>
public class OrvelleItemUnlockPopupView : BaseView
{
    public OrvelleCurrencyView? currencyView;
    public Image? imgItem;
    public Button? btnHome;
    public Button? btnSkip;
    public OrvelleAdsButton? btnGet;
}
