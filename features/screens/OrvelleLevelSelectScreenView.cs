using Engine.UI;
using Template;
using UI;

namespace Features;

/// <summary>The level select: the home button, the coin counter and the grid of levels.</summary>
public class OrvelleLevelSelectScreenView : BaseView
{
    public Button? HomeButton;
    public OrvelleCurrencyView? CoinText;
    public OrvelleLevelGridAdapter? LevelGridAdapter;
}
