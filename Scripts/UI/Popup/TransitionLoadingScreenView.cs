using UI;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>The transition popup's view.</summary>
public class TransitionLoadingScreenView : BaseView
{
}
