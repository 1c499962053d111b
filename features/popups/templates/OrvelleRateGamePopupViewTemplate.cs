using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using static Template.OrvelleViewKit;

namespace Features.Popups;

/// <summary>
/// The rating prompt's view "OrvelleRateGamePopupView", built in code: five star buttons, each an empty star with the
/// gold star that fills in over it, then Yes as the main action and Later beside it.
/// </summary>
public static class OrvelleRateGamePopupViewTemplate
{
    public const string AssetKey = nameof(OrvelleRateGamePopupView);

    private const int Stars = 5;
    private const float StarSize = 140f;
    private static readonly Color Gold = new(1f, 0.79f, 0.2f);

    /// <summary>Registers the builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var (view, card) = TemplatePopupLayout.Build<OrvelleRateGamePopupView>(AssetKey, new Vector2(900f, 820f), "Rate Us");
        Label(card, "Question", "Enjoying the game?", BodySize, Centre, new Vector2(0f, 170f), new Vector2(800f, 90f)).Color = DimTextColor;
        for (var i = 0; i < Stars; i++)
        {
            var x = (i - (Stars - 1) / 2f) * (StarSize + 14f);
            var slot = Rect(card, "Star" + (i + 1), Centre, new Vector2(x, 20f), new Vector2(StarSize, StarSize)).SceneObject;
            var empty = slot.AddComponent<Image>();
            empty.Sprite = OrvelleViewArt.Star();
            empty.Color = Backdrop;
            var button = slot.AddComponent<Button>();
            button.TargetGraphic = empty;
            view.StarButtons.Add(button);
            var filled = TemplatePopupLayout.Picture(slot.Transform, "Filled", OrvelleViewArt.Star(), StarSize);
            filled.Color = Gold;
            view.StarImages.Add(filled);
        }
        view.YesButton = Button(card, "YesButton", "Yes", Bottom, new Vector2(170f, 60f), new Vector2(320f, 160f), primary: true);
        view.LaterButton = Button(card, "LaterButton", "Later", Bottom, new Vector2(-190f, 60f), new Vector2(300f, 140f));
        return view.SceneObject;
    }
}
