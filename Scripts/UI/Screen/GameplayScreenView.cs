using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>The in-level screen's view.</summary>
public class GameplayScreenView : BaseView
{
}
