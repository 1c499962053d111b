using System.Numerics;
using Engine;
using Engine.UI;
using TessaloomStudio.Brisklet.UI.Screen;
using static TessaloomStudio.Brisklet.UI.Templates.EndScreenLayout;
using Template;
using static Template.OrvelleViewKit;

namespace TessaloomStudio.Brisklet.UI.Templates;

/// <summary>
/// The win screen's view "WinScreenView", built in code: "Success!" with the coins, the won level's picture over
/// the win effects (rays and sparkles), the coins that going on pays, claiming more by a rewarded ad, then home,
/// next (the main action) and replay. The item-progress parts are built switched off, since nothing drives them.
/// </summary>
public static class WinScreenViewTemplate
{
    public const string AssetKey = nameof(WinScreenView);

    private static readonly Color OutcomeColor = new(1f, 0.82f, 0.3f);

    public static SceneObject Build()
    {
        var root = ScreenRoot(AssetKey);
        var top = root.Transform;
        var view = root.AddComponent<WinScreenView>();
        view.CurrencyView = Header(top, "Success!", OutcomeColor);
        view.FxWinObj = Effects(top);
        view.WinImage = Picture(top, "WinImage");
        ItemProgress(top, view);
        view.CoinPlusAmount = Reward(top);
        view.ClaimMoreRewardButton = AdButton(top, "ClaimMoreButton", "+200", new Vector2(0f, -1495f), new Vector2(460f, 105f));
        Coin(view.ClaimMoreRewardButton.TargetGraphic!.Transform, new Vector2(165f, 0f), 60f);
        view.HomeBtn = RoundButton(top, "HomeButton", "IconHome", -330f);
        view.NextBtn = Button(top, "NextButton", "Next", Top, new Vector2(0f, ButtonRowTop), new Vector2(420f, ButtonHeight), primary: true);
        view.ReplayBtn = RoundButton(top, "ReplayButton", "IconReplay", 330f);
        return root;
    }

    // Behind the picture: a burst of rays and a few sparkles around it, hidden until a win at the frontier.
    private static SceneObject Effects(Transform parent)
    {
        var centre = new Vector2(0f, PictureTop - PictureSize / 2f);
        var fx = Rect(parent, "FxWin", Top, centre, Vector2.Zero);
        fx.Pivot = Centre;
        Decoration(fx, "Rays", "WinRays", Vector2.Zero, 900f);
        Decoration(fx, "Sparkle1", "WinSparkle", new Vector2(-300f, 200f), 110f);
        Decoration(fx, "Sparkle2", "WinSparkle", new Vector2(310f, 120f), 80f);
        Decoration(fx, "Sparkle3", "WinSparkle", new Vector2(-290f, -190f), 70f);
        Decoration(fx, "Sparkle4", "WinSparkle", new Vector2(300f, -240f), 100f);
        fx.SceneObject.SetActive(false);
        return fx.SceneObject;
    }

    private static void Decoration(Transform parent, string name, string sprite, Vector2 position, float size)
    {
        var image = Rect(parent, name, Centre, position, new Vector2(size, size)).SceneObject.AddComponent<Image>();
        image.Sprite = GameViewKit.SpriteOf(sprite);
        image.RaycastTarget = false;
    }

    // The coins Next pays, with the coin beside the amount.
    private static Text Reward(Transform parent)
    {
        var row = Rect(parent, "Reward", Top, new Vector2(0f, -1415f), new Vector2(360f, 70f));
        Coin(row, new Vector2(-105f, 0f), 70f);
        return Label(row, "Amount", "+100", 64, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(220f, 70f), TextAnchor.MiddleLeft);
    }

    // The coin as the counter and the flying coins draw it.
    private static void Coin(Transform parent, Vector2 position, float size)
    {
        var coin = Rect(parent, "Coin", Centre, position, new Vector2(size, size)).SceneObject.AddComponent<Image>();
        coin.Sprite = OrvelleViewArt.Coin((int)size);
        coin.RaycastTarget = false;
    }

    private static void ItemProgress(Transform parent, WinScreenView view)
    {
        var group = Rect(parent, "ItemProgress", Top, new Vector2(0f, -1420f), new Vector2(560f, 70f));
        view.ItemImage = Rect(group, "Item", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(70f, 70f)).SceneObject.AddComponent<Image>();
        var bar = Rect(group, "Bar", Centre, Vector2.Zero, new Vector2(400f, 40f)).SceneObject.AddComponent<Image>();
        bar.Sprite = GameViewKit.SpriteOf("BarBack");
        var fill = Rect(bar.Transform, "Fill", Centre, Vector2.Zero, new Vector2(400f, 40f)).SceneObject.AddComponent<Image>();
        fill.Sprite = GameViewKit.SpriteOf("BarFill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        view.ProgressUnlockAmount = fill;
        view.ProgressPercent = Label(group, "Percent", "0%", BodySize, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(100f, 70f));
        group.SceneObject.SetActive(false);
    }
}
