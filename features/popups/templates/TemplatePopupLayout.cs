using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using UI;
using static Template.OrvelleViewKit;

namespace Features.Popups;

/// <summary>
/// What the template's code-built popups share: a dim over the whole screen that takes every press and fades in and
/// out with the view, a titled card in its middle, and a round close button on the card's corner.
/// </summary>
internal static class TemplatePopupLayout
{
    public const float CloseSize = 120f;

    private static readonly Color DimColor = new(0.02f, 0.03f, 0.06f, 0.75f);

    /// <summary>A new popup template named <paramref name="assetKey"/> with its view and a card of <paramref name="cardSize"/>.</summary>
    public static (TView View, Transform Card) Build<TView>(string assetKey, Vector2 cardSize, string title) where TView : BaseView, new()
    {
        var root = SceneObject.CreateTemplate(assetKey);
        Stretch(root);
        root.AddComponent<Image>().Color = DimColor;
        FadeTransition(root, root.AddComponent<CanvasGroup>());
        var view = root.AddComponent<TView>();
        var card = Panel(root.Transform, "Card", Centre, Vector2.Zero, cardSize, PanelColor).Transform;
        Label(card, "Title", title, 80, Top, new Vector2(0f, -40f), new Vector2(cardSize.X - 2f * CloseSize - 40f, 120f));
        return (view, card);
    }

    /// <summary>A round button with a cross, its corner just inside the card's top-right corner.</summary>
    public static Button CloseButton(Transform card, string name)
    {
        var button = Button(card, name, "", TopRight, new Vector2(-24f, -24f), new Vector2(CloseSize, CloseSize));
        Picture(button.Transform, "Cross", OrvelleViewArt.Cross(), 80f);
        return button;
    }

    /// <summary>A white icon centred in <paramref name="parent"/>, taking no press.</summary>
    public static Image Picture(Transform parent, string name, Sprite sprite, float size, Vector2 position = default)
    {
        var image = Rect(parent, name, Centre, position, new Vector2(size, size)).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A setting's name on the left of a row of the card, <paramref name="index"/> rows below the title.</summary>
    public static float Row(Transform card, int index, string name)
    {
        var y = -220f - index * 170f;
        Label(card, name + "Label", name, 60, TopLeft, new Vector2(80f, y), new Vector2(400f, 130f), TextAnchor.MiddleLeft);
        return y;
    }

    /// <summary>The caption label of a button made by the view kit.</summary>
    public static Text Caption(Button button) =>
        button.Transform.Find("Face")?.Find("Caption")?.SceneObject.GetComponent<Text>()
        ?? throw new InvalidOperationException($"The button '{button.SceneObject.Name}' has no caption label.");
}
