using System.Numerics;
using Engine;
using Engine.UI;

namespace Template;

/// <summary>
/// The default flying currency item "OrvelleFlyingAnimationItem", built in code: the gold coin of the views, that
/// takes no press so flying coins never block the screen below them.
/// </summary>
public static class OrvelleFlyingAnimationItemTemplate
{
    public const string AssetKey = "OrvelleFlyingAnimationItem";

    private const int CoinPixels = 96;

    /// <summary>Registers the template's builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(AssetKey);
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(CoinPixels);
        var image = root.AddComponent<Image>();
        image.Sprite = OrvelleViewArt.Coin(CoinPixels);
        image.RaycastTarget = false;
        return root;
    }
}
