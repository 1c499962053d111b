using System.Numerics;
using Engine;
using Template;
using static Template.OrvelleViewKit;

namespace Features.Popups;

/// <summary>
/// The lost-connection popup's view "OrvelleConnectErrorPopupView", built in code: a crossed-out signal while in error,
/// the whole signal dimmed while reconnecting, the message below it, and the reconnect button showing its caption.
/// </summary>
public static class OrvelleConnectErrorPopupViewTemplate
{
    public const string AssetKey = nameof(OrvelleConnectErrorPopupView);

    /// <summary>Registers the builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var (view, card) = TemplatePopupLayout.Build<OrvelleConnectErrorPopupView>(AssetKey, new Vector2(900f, 980f), "No Connection");
        view.ConnectErrorImage = TemplatePopupLayout.Picture(card, "ConnectErrorImage", OrvelleViewArt.Signal(false), 260f, new Vector2(0f, 170f));
        view.ConnectErrorImage.Color = Accent;
        view.ConnectingImage = TemplatePopupLayout.Picture(card, "ConnectingImage", OrvelleViewArt.Signal(true), 260f, new Vector2(0f, 170f));
        view.ConnectingImage.Color = DimTextColor;
        view.ConnectingImage.SceneObject.SetActive(false);
        view.Message = Label(card, "Message", "", BodySize, Centre, new Vector2(0f, -90f), new Vector2(800f, 200f));
        view.Reconnect = Button(card, "Reconnect", "", Bottom, new Vector2(0f, 60f), new Vector2(560f, 170f), primary: true, captionSize: 64);
        view.ButtonText = TemplatePopupLayout.Caption(view.Reconnect);
        return view.SceneObject;
    }
}
