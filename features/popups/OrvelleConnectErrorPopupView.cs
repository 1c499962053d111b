using Engine.UI;
using UI;

namespace Features.Popups;

/// <summary>The lost-connection popup: its message, the reconnect button and its caption, and a picture per state.</summary>
public class OrvelleConnectErrorPopupView : BaseView
{
    public Button? Reconnect;
    public Text? Message;
    public Text? ButtonText;
    public Image? ConnectErrorImage;
    public Image? ConnectingImage;
}
