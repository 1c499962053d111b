using Engine;
using Engine.UI;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>The no-internet popup's view: the retry button with its caption, and an image for each of its two looks.</summary>
public class NoInternetPopupView : BaseView
{
    [Serialized] private Button? reconnect;
    [Serialized] private Text? buttonText;
    [Serialized] private Image? connectErrorImage;
    [Serialized] private Image? connectingImage;

    public Button Reconnect { get => RequiredField.Of(reconnect, this, nameof(reconnect)); internal set => reconnect = value; }
    public Text ButtonText { get => RequiredField.Of(buttonText, this, nameof(buttonText)); internal set => buttonText = value; }
    public Image ConnectErrorImage { get => RequiredField.Of(connectErrorImage, this, nameof(connectErrorImage)); internal set => connectErrorImage = value; }
    public Image ConnectingImage { get => RequiredField.Of(connectingImage, this, nameof(connectingImage)); internal set => connectingImage = value; }
}
