using System.Numerics;
using Engine;
using Template;
using static Template.OrvelleViewKit;

namespace Features.Popups;

/// <summary>The remove-ads offer's view "OrvelleRemoveAdPopupView", built in code: a crossed-out "AD" and the price on the buy button.</summary>
public static class OrvelleRemoveAdPopupViewTemplate
{
    public const string AssetKey = nameof(OrvelleRemoveAdPopupView);

    /// <summary>Registers the builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var (view, card) = TemplatePopupLayout.Build<OrvelleRemoveAdPopupView>(AssetKey, new Vector2(860f, 900f), "Remove Ads");
        view.btnClose = TemplatePopupLayout.CloseButton(card, "btnClose");
        var badge = Panel(card, "Badge", Centre, new Vector2(0f, 90f), new Vector2(360f, 220f), TextColor, 40f);
        badge.RaycastTarget = false;
        Label(badge.Transform, "Caption", "AD", 130, Centre, Vector2.Zero, new Vector2(360f, 220f)).Color = Backdrop;
        TemplatePopupLayout.Picture(badge.Transform, "Cross", OrvelleViewArt.Cross(), 230f).Color = Accent;
        Label(card, "Body", "Play without ads, for good.", BodySize, Centre, new Vector2(0f, -110f), new Vector2(760f, 90f)).Color = DimTextColor;
        view.btnRemoveAds = Button(card, "btnRemoveAds", "", Bottom, new Vector2(0f, 60f), new Vector2(560f, 170f), primary: true);
        view.priceText = TemplatePopupLayout.Caption(view.btnRemoveAds);
        return view.SceneObject;
    }
}
