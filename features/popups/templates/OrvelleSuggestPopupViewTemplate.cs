using System.Numerics;
using Engine;
using Engine.UI;
using static Template.OrvelleViewKit;

namespace Features.Popups;

/// <summary>
/// The suggest popup's view "OrvelleSuggestPopupView", built in code: the item's icon on a light disc, its name, and
/// the rewarded Claim as the main action; the close button sits on the card's corner.
/// </summary>
public static class OrvelleSuggestPopupViewTemplate
{
    public const string AssetKey = nameof(OrvelleSuggestPopupView);

    private const float DiscSize = 380f;

    /// <summary>Registers the builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var (view, card) = TemplatePopupLayout.Build<OrvelleSuggestPopupView>(AssetKey, new Vector2(860f, 980f), "Try This");
        view.buttonClose = TemplatePopupLayout.CloseButton(card, "buttonClose");
        var disc = Panel(card, "Disc", Centre, new Vector2(0f, 110f), new Vector2(DiscSize, DiscSize), Secondary.WithAlpha(0.5f), DiscSize / 2f);
        disc.RaycastTarget = false;
        var icon = Rect(disc.Transform, "imageItemIcon", Centre, Vector2.Zero, new Vector2(290f, 290f)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        view.imageItemIcon = icon;
        view.textItemName = Label(card, "textItemName", "", 64, Centre, new Vector2(0f, -150f), new Vector2(760f, 100f));
        view.buttonClaim = Button(card, "buttonClaim", "Claim", Bottom, new Vector2(0f, 60f), new Vector2(560f, 170f), primary: true);
        AdTag(view.buttonClaim);
        return view.SceneObject;
    }
}
