using Engine.UI;
using UI;

namespace Features.Popups;

/// <summary>The rating prompt: a button and a filled-star picture per star, and the yes and later buttons.</summary>
public class OrvelleRateGamePopupView : BaseView
{
    public List<Button> StarButtons = [];
    public List<Image> StarImages = [];
    public Button? YesButton;
    public Button? LaterButton;
}
