using Engine.UI;
using TessaloomStudio.Brisklet.Gameplay.GridAdapter;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>The level select screen's view: the grid of levels, the coin counter and the way back home.</summary>
public class LevelSelectScreenView : BaseView
{
    public Button? homeBtn;
    public LevelGridAdapter? levelGridAdapter;
    public OrvelleCurrencyView? currencyView;
}
