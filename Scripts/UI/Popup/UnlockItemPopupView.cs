using UI;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>The unlock-item popup's view.</summary>
public class UnlockItemPopupView : BaseView
{
}
