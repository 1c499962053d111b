using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using static Template.OrvelleViewKit;

namespace TessaloomStudio.Brisklet.UI.Templates;

/// <summary>
/// What the win and lose views share. The top of the screen is left to the medium rectangle that both screens ask
/// for (300 × 250 points at the top centre, about the top 40 %), and the bottom to the banner; between them come
/// the outcome in one word beside the coin counter, the level's picture, and the buttons.
/// </summary>
internal static class EndScreenLayout
{
    public const float HeaderTop = -780f;
    public const float PictureTop = -905f;
    public const float PictureSize = 500f;
    public const float ButtonRowTop = -1620f;
    public const float ButtonHeight = 140f;

    /// <summary>The outcome's word on the left and the coin counter on the right.</summary>
    public static OrvelleCurrencyView Header(Transform parent, string outcome, Color color)
    {
        var title = Label(parent, "Outcome", outcome, 100, TopLeft, new Vector2(60f, HeaderTop), new Vector2(640f, 120f), TextAnchor.MiddleLeft);
        title.Color = color;
        return CoinCounter(parent, TopRight, new Vector2(-40f, HeaderTop - 5f));
    }

    /// <summary>The level's picture, hidden until a screen fades one in.</summary>
    public static Image Picture(Transform parent, string name)
    {
        var image = Rect(parent, name, Top, new Vector2(0f, PictureTop), new Vector2(PictureSize, PictureSize)).SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.SceneObject.SetActive(false);
        return image;
    }

    /// <summary>A square button of the bottom row showing a shipped icon, <paramref name="x"/> from the centre.</summary>
    public static Button RoundButton(Transform parent, string name, string icon, float x, bool primary = false)
    {
        var (button, face) = Raised<Button>(parent, name, Top, new Vector2(x, ButtonRowTop), new Vector2(ButtonHeight, ButtonHeight), primary ? Accent : Secondary);
        Icon(face.Transform, "Icon", GameViewKit.SpriteOf(icon), 88f);
        return button;
    }

    /// <summary>A captioned button led by the rewarded ad's mark, for what an ad pays for.</summary>
    public static Button AdButton(Transform parent, string name, string caption, Vector2 position, Vector2 size)
    {
        var (button, face) = Raised<Button>(parent, name, Top, position, size, Secondary);
        var mark = Icon(face.Transform, "Ad", GameViewKit.SpriteOf("IconAd"), 72f);
        mark.RectTransform.AnchoredPosition = new Vector2(-size.X / 2f + 70f, 0f);
        Label(face.Transform, "Caption", caption, 60, Centre, new Vector2(40f, 0f), new Vector2(size.X - 160f, size.Y));
        return button;
    }
}
