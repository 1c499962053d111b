using Engine;
using Engine.UI;
using UI;

namespace Template;

/// <summary>The tap-to-play home: the tap-to-play and shop buttons, the coin counter and the settings button.</summary>
public class OrvelleHomeTapToPlayScreenView : BaseView
{
    [Serialized] private Button? taptoplayButton;
    [Serialized] private Button? shopButton;
    public OrvelleCurrencyView? CoinText;
    public OrvelleSettingButtonView? SettingButtonView;

    public Button TaptoplayButton
    {
        get => RequiredField.Of(taptoplayButton, this, nameof(TaptoplayButton));
        set => taptoplayButton = value;
    }

    public Button ShopButton
    {
        get => RequiredField.Of(shopButton, this, nameof(ShopButton));
        set => shopButton = value;
    }
}
