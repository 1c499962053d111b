using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>The win screen's view.</summary>
public class WinScreenView : BaseView
{
}
