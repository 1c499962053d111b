using UI;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>The settings popup's view.</summary>
public class SettingPopupView : BaseView
{
}
