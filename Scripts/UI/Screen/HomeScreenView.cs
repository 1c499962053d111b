using Engine.UI;
using Template;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>The home screen's view: the simple home's buttons, the coin counter and the settings button.</summary>
public class HomeScreenView : OrvelleHomeSimpleScreenView
{
    public OrvelleCurrencyView? currencyView;
    public Button? SettingBtn;
}
