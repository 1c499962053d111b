using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>The level select screen's view.</summary>
public class LevelSelectScreenView : BaseView
{
}
