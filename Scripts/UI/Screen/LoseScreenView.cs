using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>The lose screen's view.</summary>
public class LoseScreenView : BaseView
{
}
