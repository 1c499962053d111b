using Engine.UI;
using UI;

namespace Features.Racing;

/// <summary>The racing popup: the player's main bar and amount, the time left, one row per racer and the close button.</summary>
public class OrvelleRacingEventScreenView : BaseView
{
    public Slider progressSlider = null!;
    public Button closeButton = null!;

    /// <summary>Row i shows racer i.</summary>
    public List<OrvelleRacingRowView> playerSliders = [];

    public Text userCurrentAmountText = null!;
    public Text countDownText = null!;
}
