using System.Numerics;
using Engine;
using Engine.UI;
using static Template.OrvelleViewKit;

namespace Features.Popups;

/// <summary>
/// The remove-ads bar "OrvelleRemoveAdsBottomBarView", built in code: a strip along the bottom of the screen, just
/// above the banner, holding the button that opens the remove-ads offer.
/// </summary>
public static class OrvelleRemoveAdsBottomBarViewTemplate
{
    public const string AssetKey = nameof(OrvelleRemoveAdsBottomBarView);

    private const float BannerHeight = 180f;

    /// <summary>Registers the builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(AssetKey);
        var strip = root.AddComponent<RectTransform>();
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = Bottom;
        strip.SizeDelta = new Vector2(0f, 150f);
        strip.AnchoredPosition = new Vector2(0f, BannerHeight);
        var bar = root.AddComponent<OrvelleRemoveAdsBottomBarView>();
        var shown = Rect(root.Transform, "removeAdsObj", Centre, Vector2.Zero, new Vector2(480f, 130f)).SceneObject;
        bar.removeAdsObj = shown;
        var button = Button(shown.Transform, "btnRemoveAds", "Remove Ads", Centre, Vector2.Zero, new Vector2(480f, 130f), primary: true, captionSize: BodySize);
        AdTag(button);
        bar.btnRemoveAds = button;
        return root;
    }
}
