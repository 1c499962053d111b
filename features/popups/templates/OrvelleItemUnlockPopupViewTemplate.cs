using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using static Template.OrvelleViewKit;

namespace Features.Popups;

/// <summary>
/// The item-unlock offer's view "OrvelleItemUnlockPopupView", built in code: the item's picture on a light disc, the
/// rewarded Get as the main action, Skip and Home below it, and the coin counter above the card.
/// </summary>
public static class OrvelleItemUnlockPopupViewTemplate
{
    public const string AssetKey = nameof(OrvelleItemUnlockPopupView);

    private const float DiscSize = 420f;

    /// <summary>Registers the builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var (view, card) = TemplatePopupLayout.Build<OrvelleItemUnlockPopupView>(AssetKey, new Vector2(880f, 1160f), "New Item");
        view.currencyView = CoinCounter(view.Transform, TopRight, new Vector2(-40f, -60f));
        var disc = Panel(card, "Disc", Centre, new Vector2(0f, 170f), new Vector2(DiscSize, DiscSize), Secondary.WithAlpha(0.5f), DiscSize / 2f);
        disc.RaycastTarget = false;
        var item = Rect(disc.Transform, "imgItem", Centre, Vector2.Zero, new Vector2(320f, 320f)).SceneObject.AddComponent<Image>();
        item.RaycastTarget = false;
        item.PreserveAspect = true;
        view.imgItem = item;
        view.btnGet = AdsButton(card, "btnGet", "Get", Bottom, new Vector2(0f, 230f), new Vector2(560f, 170f), primary: true);
        view.btnSkip = Button(card, "btnSkip", "Skip", Bottom, new Vector2(-150f, 50f), new Vector2(260f, 130f));
        view.btnHome = Button(card, "btnHome", "Home", Bottom, new Vector2(150f, 50f), new Vector2(260f, 130f));
        return view.SceneObject;
    }
}
