using Engine.UI;
using Template;
using UI;

namespace Features;

/// <summary>The lose screen: home, replay and skip buttons, each of which a view may leave out, and the coin counter.</summary>
public class OrvelleLoseScreenView : BaseView
{
    public Button? HomeButton;
    public Button? ReplayButton;
    public OrvelleAdsButton? SkipButton;
    public OrvelleCurrencyView? CurrencyView;
}
