using Engine.UI;
using Template;
using UI;

namespace Features;

/// <summary>The in-level HUD: home, replay and skip buttons, the coin counter and the level label, each of which a view may leave out.</summary>
public class OrvelleGameplayScreenView : BaseView
{
    public Button? btnHome;
    public Button? btnReplay;
    public OrvelleAdsButton? btnSkip;
    public OrvelleCurrencyView? currencyView;
    public Text? levelText;
}
