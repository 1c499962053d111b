using Engine.UI;
using Template;

namespace Features;

/// <summary>The second win screen: next, the doubled reward after a rewarded ad, and the coin counter.</summary>
public class OrvelleWinOP2ScreenView : BaseEndGameScreenView
{
    public Button? btnX2Reward;
    public OrvelleCurrencyView? currencyView;
}
