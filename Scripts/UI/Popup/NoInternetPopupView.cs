using UI;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>The no-internet popup's view.</summary>
public class NoInternetPopupView : BaseView
{
}
