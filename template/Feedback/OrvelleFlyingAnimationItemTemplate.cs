using System.Numerics;
using Engine;
using Engine.UI;

namespace Template;

/// <summary>
/// The default flying currency item "OrvelleFlyingAnimationItem", built in code: a gold coin, painted here, that
/// takes no press so flying coins never block the screen below them.
/// </summary>
public static class OrvelleFlyingAnimationItemTemplate
{
    public const string AssetKey = "OrvelleFlyingAnimationItem";

    private const int CoinPixels = 96;
    private static readonly Color Rim = new(0.72f, 0.47f, 0.08f);
    private static readonly Color Face = new(1f, 0.79f, 0.2f);
    private static readonly Color Shine = new(1f, 0.93f, 0.6f);

    /// <summary>Registers the template's builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(AssetKey);
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(CoinPixels);
        var image = root.AddComponent<Image>();
        image.Sprite = Sprite.Create(Coin());
        image.RaycastTarget = false;
        return root;
    }

    /// <summary>A disc with a darker rim and a light spot up-left, its edge softened over about a pixel.</summary>
    private static Texture2D Coin()
    {
        var pixels = new byte[CoinPixels * CoinPixels * 4];
        var radius = CoinPixels / 2f;
        for (var y = 0; y < CoinPixels; y++)
            for (var x = 0; x < CoinPixels; x++)
            {
                var offset = new Vector2(x + 0.5f - radius, y + 0.5f - radius);
                var distance = offset.Length();
                var color = distance > radius * 0.82f ? Rim
                    : Vector2.Distance(offset, new Vector2(-radius * 0.3f, -radius * 0.3f)) < radius * 0.22f ? Shine
                    : Face;
                var alpha = Math.Clamp(radius - distance, 0f, 1f);
                var i = (y * CoinPixels + x) * 4;
                pixels[i] = ToByte(color.R);
                pixels[i + 1] = ToByte(color.G);
                pixels[i + 2] = ToByte(color.B);
                pixels[i + 3] = ToByte(alpha);
            }
        return new Texture2D(CoinPixels, CoinPixels, pixels, AssetKey);
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
