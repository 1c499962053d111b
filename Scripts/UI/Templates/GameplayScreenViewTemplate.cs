using System.Numerics;
using Engine;
using Engine.UI;
using TessaloomStudio.Brisklet.UI.Screen;
using static Template.OrvelleViewKit;

namespace TessaloomStudio.Brisklet.UI.Templates;

/// <summary>
/// The in-level screen's view "GameplayScreenView", built in code. It keeps to the band above the play area: home
/// and shop, the level's number and the settings dropdown in the first row; hint and skip, and the coin counter, in
/// the second. Nothing else takes a press, so the level below receives every press beside the buttons.
/// </summary>
public static class GameplayScreenViewTemplate
{
    public const string AssetKey = nameof(GameplayScreenView);

    private const float Margin = 24f;
    private const float Button = 110f;
    private const float Gap = 18f;
    private const float SecondRow = -(Margin + Button + Gap);
    private const float IconSize = 70f;
    private const float BadgeSize = 52f;

    private static readonly Vector2 BottomRight = new(1f, 0f);

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(AssetKey);
        Stretch(root);
        FadeTransition(root, root.AddComponent<CanvasGroup>());
        var top = root.Transform;
        var view = root.AddComponent<GameplayScreenView>();

        view.HomeBtn = IconButton(top, "HomeButton", "IconHome", new Vector2(Margin, -Margin));
        view.ShopBtn = IconButton(top, "ShopButton", "IconShop", new Vector2(Margin + Button + Gap, -Margin));
        var pill = Panel(top, "LevelPill", Top, new Vector2(0f, -Margin), new Vector2(360f, Button), PanelColor.WithAlpha(0.9f), Button / 2f);
        pill.RaycastTarget = false;
        view.LevelTxt = Label(pill.Transform, "LevelText", "Level 1", 64, Centre, Vector2.Zero, new Vector2(360f, Button));
        view.InputLevelTxt = LevelInput(top);

        var (hint, hintFace) = Raised<Button>(top, "HintButton", TopLeft, new Vector2(Margin, SecondRow), new Vector2(Button, Button), Accent);
        view.HintBtn = hint;
        view.HintImg = Icon(hintFace.Transform, "Hint", GameViewKit.SpriteOf("IconHint"), IconSize);
        view.HintImgOff = Icon(hintFace.Transform, "HintOff", GameViewKit.SpriteOf("IconHint"), IconSize);
        view.HintImgOff.Color = DimTextColor.WithAlpha(0.5f);
        Badge(view.HintImgOff.Transform, "Lock", "IconLock", BottomRight);
        view.IconAds = Badge(hintFace.Transform, "Ad", "IconAd", TopRight);
        var (skip, skipFace) = Raised<Button>(top, "SkipButton", TopLeft, new Vector2(Margin + Button + Gap, SecondRow), new Vector2(Button, Button), Accent);
        view.SkipBtn = skip;
        Icon(skipFace.Transform, "Skip", GameViewKit.SpriteOf("IconSkip"), IconSize);
        Badge(skipFace.Transform, "Ad", "IconAd", TopRight);

        view.CurrencyView = CoinCounter(top, TopRight, new Vector2(-Margin, SecondRow - 5f));
        // Last, so its panel unfolds over everything else.
        view.SettingButtonView = SettingButton(top, TopRight, new Vector2(-Margin, -Margin + 5f));
        return root;
    }

    private static Button IconButton(Transform parent, string name, string icon, Vector2 position)
    {
        var (button, face) = Raised<Button>(parent, name, TopLeft, position, new Vector2(Button, Button), Secondary);
        Icon(face.Transform, "Icon", GameViewKit.SpriteOf(icon), IconSize);
        return button;
    }

    // A small mark over a corner of a button: the rewarded ad, or the lock of a hint not offered.
    private static Image Badge(Transform parent, string name, string icon, Vector2 corner)
    {
        var outward = (corner - Centre) * (BadgeSize * 0.6f);
        var badge = Rect(parent, name, corner, outward, new Vector2(BadgeSize, BadgeSize)).SceneObject.AddComponent<Image>();
        badge.Sprite = GameViewKit.SpriteOf(icon);
        badge.RaycastTarget = false;
        return badge;
    }

    // Kept switched off by the presenter; nothing reads it.
    private static InputField LevelInput(Transform parent)
    {
        var rect = Rect(parent, "InputLevel", Top, new Vector2(0f, -Margin), new Vector2(380f, Button));
        var text = Label(rect, "Text", "", BodySize, Centre, Vector2.Zero, new Vector2(380f, Button));
        var input = rect.SceneObject.AddComponent<InputField>();
        input.TextComponent = text;
        input.ContentType = InputContentType.IntegerNumber;
        return input;
    }
}
