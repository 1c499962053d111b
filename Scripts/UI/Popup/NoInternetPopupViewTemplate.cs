using System.Numerics;
using Engine;
using Engine.UI;
using static TessaloomStudio.Brisklet.UI.GameViewKit;
using static Template.OrvelleViewKit;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>
/// The no-internet popup's view: a panel over the dimmed game with the crossed-out signal (or, while a retry runs,
/// the signal in the accent colour), a line of help and the retry button.
/// </summary>
internal static class NoInternetPopupViewTemplate
{
    private static readonly Color ErrorTint = new(1f, 0.45f, 0.4f);

    public static SceneObject Build()
    {
        var root = DimmedPopupRoot(nameof(NoInternetPopupView));
        var (panel, _) = PopupPanel(root.Transform, new Vector2(0f, 60f), new Vector2(880f, 960f), "No Internet");
        var content = panel.Transform;
        var error = Picture(content, "ConnectErrorImage", "IconWifiOff", Centre, new Vector2(0f, 130f), new Vector2(280f, 280f));
        error.Color = ErrorTint;
        var connecting = Picture(content, "ConnectingImage", "IconWifi", Centre, new Vector2(0f, 130f), new Vector2(280f, 280f));
        connecting.Color = Accent;
        Label(content, "Message", "Check your connection,\nthen try again.", BodySize, Centre, new Vector2(0f, -110f), new Vector2(760f, 150f)).Color = DimTextColor;
        var reconnect = Button(content, "Reconnect", "Reconnect", Bottom, new Vector2(0f, 60f), new Vector2(600f, 170f), primary: true);
        var view = root.AddComponent<NoInternetPopupView>();
        view.Reconnect = reconnect;
        view.ButtonText = reconnect.GetComponentInChildren<Text>(includeInactive: true)!;
        view.ConnectErrorImage = error;
        view.ConnectingImage = connecting;
        return root;
    }
}
