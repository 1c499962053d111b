using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>The hand shop's view.</summary>
public class ShopScreenView : BaseView
{
}
