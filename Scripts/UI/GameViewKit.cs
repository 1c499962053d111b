using System.Numerics;
using Engine;
using Engine.UI;
using TessaloomStudio.Brisklet.UI.Popup;
using Template;
using UI;
using static Template.OrvelleViewKit;

namespace TessaloomStudio.Brisklet.UI;

/// <summary>
/// What the game's code-built views add to the template's view kit: pictures and buttons drawn with the game's own
/// sprites (cream panels, the green main action, slate for the rest, white icons), the roots of popups and a popup's
/// titled panel. Canvas
/// units of the 1080 × 1920 reference, y up, each rectangle's pivot at its anchor, as in the template's kit. Built
/// under template roots only, on the main thread; the sprites load by their catalog keys.
/// </summary>
public static class GameViewKit
{
    public const int PopupTitleSize = 84;

    /// <summary>Text on the cream panels and cells.</summary>
    public static readonly Color Ink = new(0.17f, 0.18f, 0.23f);

    private static readonly Color DimColor = new(0.02f, 0.03f, 0.06f, 0.72f);

    // The kit's button sprites keep a darker lip below the face; captions sit on the face.
    private const float LipShare = 0.04f;

    /// <summary>The sprite of <paramref name="key"/>; a key that gives none fails, naming it.</summary>
    public static Sprite SpriteOf(string key) =>
        KeyedAssets.LoadAsync<Sprite>(key).WaitForCompletion()
        ?? throw new InvalidOperationException($"The view sprite '{key}' did not load: the catalog has no sprite under that key.");

    /// <summary>An image of the sprite <paramref name="spriteKey"/> that takes no press.</summary>
    public static Image Picture(Transform parent, string name, string spriteKey, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = SpriteOf(spriteKey);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An empty image that takes no press, for an item's picture set later, its aspect kept.</summary>
    public static Image ItemPicture(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A button drawn with the sprite <paramref name="spriteKey"/>, showing the icon <paramref name="iconKey"/> left of
    /// <paramref name="caption"/>, or either alone.
    /// </summary>
    public static Button SpriteButton(Transform parent, string name, string spriteKey, string? iconKey, string caption,
        Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 56)
    {
        var face = Picture(parent, name, spriteKey, anchor, position, size);
        face.RaycastTarget = true;
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        Decorate(face.Transform, iconKey, caption, size, fontSize);
        return button;
    }

    /// <summary>
    /// The icon and caption of a button face of <paramref name="size"/>, raised a little above its lip: an icon alone
    /// is centred, a caption alone fills the face, and together the icon leads the caption.
    /// </summary>
    public static void Decorate(Transform face, string? iconKey, string caption, Vector2 size, int fontSize = 56)
    {
        var lift = new Vector2(0f, size.Y * LipShare);
        var iconSide = MathF.Min(size.X, size.Y) * 0.6f;
        if (iconKey is not null)
        {
            var iconAt = caption.Length == 0 ? lift : lift + new Vector2(-size.X / 2f + size.Y * 0.55f, 0f);
            Picture(face, "Icon", iconKey, Centre, iconAt, new Vector2(iconSide));
        }
        if (caption.Length == 0) return;
        var captionSize = iconKey is null ? size : size - new Vector2(size.Y * 0.8f, 0f);
        var captionAt = iconKey is null ? lift : lift + new Vector2(size.Y * 0.4f, 0f);
        Label(face, "Caption", caption, fontSize, Centre, captionAt, captionSize);
    }

    /// <summary>
    /// The root of a popup view template named <paramref name="assetKey"/> with its view <typeparamref name="TView"/>:
    /// over the whole screen, a content layer that fades (the view's content group) holding a dim that takes every press
    /// outside the popup. The popup base animates it, so its transition plays nothing of its own.
    /// </summary>
    public static TView PopupRoot<TView>(string assetKey) where TView : BasePopupView, new()
    {
        var root = SceneObject.CreateTemplate(assetKey);
        Stretch(root);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<UIScreenTransition>();
        var content = new SceneObject("Content", root.Transform);
        Stretch(content);
        var group = content.AddComponent<CanvasGroup>();
        var dim = new SceneObject("Dim", content.Transform);
        Stretch(dim);
        dim.AddComponent<Image>().Color = DimColor;
        var view = root.AddComponent<TView>();
        view.ContentCanvasGroup = group;
        return view;
    }

    /// <summary>
    /// The root of a popup view template named <paramref name="assetKey"/> on the plain view base: over the whole
    /// screen, dimming what is under it and taking every press, fading in and out as a whole with the kit's 0.2 s fade.
    /// </summary>
    public static SceneObject DimmedPopupRoot(string assetKey)
    {
        var root = SceneObject.CreateTemplate(assetKey);
        Stretch(root);
        root.AddComponent<Image>().Color = DimColor;
        FadeTransition(root, root.AddComponent<CanvasGroup>());
        return root;
    }

    /// <summary>A popup's rounded panel, centred at <paramref name="position"/>, with a header band holding <paramref name="title"/>.</summary>
    public static (Image Panel, Text Title) PopupPanel(Transform parent, Vector2 position, Vector2 size, string title)
    {
        var panel = Panel(parent, "Panel", Centre, position, size, PanelColor, 56f);
        var header = Panel(panel.Transform, "Header", Top, Vector2.Zero, new Vector2(size.X, 190f), Secondary, 56f);
        header.RaycastTarget = false;
        // The band's lower corners are squared off by a strip over them.
        Panel(header.Transform, "Square", Bottom, Vector2.Zero, new Vector2(size.X, 60f), Secondary, 0f).RaycastTarget = false;
        var label = Label(header.Transform, "Title", title, PopupTitleSize, Centre, new Vector2(0f, 5f), new Vector2(size.X - 80f, 150f));
        return (panel, label);
    }
}
