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
/// sprites (cream panels, the green main action, slate for the rest, white icons), and the root of a popup. Canvas
/// units of the 1080 × 1920 reference, y up, each rectangle's pivot at its anchor, as in the template's kit. Built
/// under template roots only, on the main thread; the sprites load by their catalog keys.
/// </summary>
public static class GameViewKit
{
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
}
