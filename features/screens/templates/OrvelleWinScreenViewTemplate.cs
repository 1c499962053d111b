using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using static Template.OrvelleViewKit;

namespace Features;

/// <summary>
/// The win screen's view "OrvelleWinScreenView", built in code with all five optional parts on: the outcome in one
/// word, the stars, the item to unlock filling up over its faded copy in front of a turning light, its percent and
/// a bar below; then the rewarded double, next as the main action, home and replay, and the coin counter.
/// </summary>
public static class OrvelleWinScreenViewTemplate
{
    public const string AssetKey = nameof(OrvelleWinScreenView);

    private static readonly Vector2 ItemPosition = new(0f, 170f);
    private static readonly Vector2 ItemSize = new(340f, 340f);
    private static readonly Color GlowColor = new(1f, 0.84f, 0.4f, 0.85f);
    private static readonly Color StarOnColor = new(1f, 0.79f, 0.2f);
    private static readonly Color ItemShadow = new(1f, 1f, 1f, 0.3f);

    /// <summary>Registers the template's builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = ScreenRoot(AssetKey);
        var top = root.Transform;
        var view = root.AddComponent<OrvelleWinScreenView>();
        view.currencyView = CoinCounter(top, TopRight, new Vector2(-40f, -60f));
        Label(top, "Title", "Victory", TitleSize, Centre, new Vector2(0f, 700f), new Vector2(960f, 200f)).Color = Accent;
        view.useStarRate = true;
        view.starRateView = Stars(top);
        view.useLightGlow = true;
        view.imgLightGlow = Picture(top, "imgLightGlow", ItemPosition, new Vector2(720f, 720f), OrvelleViewArt.Glow(256), GlowColor);
        // A light plate, so that dark items read on the dark backdrop.
        Panel(top, "ItemPlate", Centre, ItemPosition, new Vector2(400f, 400f), TextColor.WithAlpha(0.22f), 200f).RaycastTarget = false;
        view.useItemUnlockProgressImage = true;
        view.imgItemUnlockProgressBackground = Picture(top, "imgItemUnlockProgressBackground", ItemPosition, ItemSize, null, ItemShadow);
        view.imgItemUnlockProgress = Picture(top, "imgItemUnlockProgress", ItemPosition, ItemSize, null, Color.White);
        view.imgItemUnlockProgress.Type = ImageType.Filled;
        view.imgItemUnlockProgress.FillMethod = FillMethod.Vertical;
        view.useItemUnlockProgressText = true;
        view.txtItemUnlockProgress = Label(top, "txtItemUnlockProgress", "0%", 64, Centre, new Vector2(0f, -50f), new Vector2(400f, 90f));
        view.useItemUnlockProgressSlider = true;
        view.sliderItemUnlockProgress = ProgressBar(top, "sliderItemUnlockProgress", Centre, new Vector2(0f, -140f), new Vector2(600f, 40f));
        view.btnAds = AdsButton(top, "btnAds", "x2 Reward", Centre, new Vector2(0f, -330f), new Vector2(560f, 150f));
        view.btnNext = Button(top, "btnNext", "Next", Centre, new Vector2(0f, -550f), new Vector2(620f, 190f), primary: true);
        view.btnHome = Button(top, "btnHome", "Home", Centre, new Vector2(-170f, -770f), new Vector2(300f, 130f));
        view.btnReplay = Button(top, "btnReplay", "Replay", Centre, new Vector2(170f, -770f), new Vector2(300f, 130f));
        return root;
    }

    private static Image Picture(Transform parent, string name, Vector2 position, Vector2 size, Sprite? sprite, Color color)
    {
        var image = Rect(parent, name, Centre, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    // Three stars, the middle one larger and higher; each earned star grows in over its unlit copy.
    private static OrvelleStarRateView Stars(Transform parent)
    {
        var row = Rect(parent, "starRateView", Centre, new Vector2(0f, 500f), new Vector2(640f, 240f));
        var stars = row.SceneObject.AddComponent<OrvelleStarRateView>();
        var star = OrvelleViewArt.Star();
        for (var i = 0; i < 3; i++)
        {
            var size = i == 1 ? 200f : 150f;
            var position = new Vector2((i - 1) * 200f, i == 1 ? 20f : -20f);
            stars.StarOffList.Add(Picture(row, "StarOff" + i, position, new Vector2(size, size), star, PanelColor).SceneObject);
            stars.StarOnList.Add(Picture(row, "StarOn" + i, position, new Vector2(size, size), star, StarOnColor).SceneObject);
        }
        return stars;
    }
}
