using Template;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>The game's loading view: the template's, under the game's own name.</summary>
public class LoadingScreenView : OrvelleLoadingScreenView
{
}
