using Template;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>The home screen's view, on the template's simple home.</summary>
public class HomeScreenView : OrvelleHomeSimpleScreenView
{
}
