using Engine;
using UI;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>The game's own view base: a view whose touch blocking can be switched apart from its opacity.</summary>
public class UIBaseView : BaseView
{
    /// <summary>Whether the whole view takes presses, whatever its opacity.</summary>
    public void BlocksRayCasts(bool isBlock)
    {
        if (ViewRoot.Alive() is { } root) root.BlocksRaycasts = isBlock;
    }
}
