using System.Numerics;
using Engine;
using Engine.UI;
using static Template.OrvelleViewKit;

namespace TessaloomStudio.Brisklet.UI.Templates;

/// <summary>
/// What the game's code-built popups and screens add to the template's view kit: the generated kit sprites by key,
/// a popup root that dims the game and takes every press, and a popup's panel with its title. Canvas units of the
/// 1080 × 1920 reference, as in the template's kit.
/// </summary>
internal static class GameViewKit
{
    public const int PopupTitleSize = 84;

    private static readonly Color DimColor = new(0.02f, 0.03f, 0.06f, 0.72f);

    /// <summary>A generated sprite of the content by its key, loaded at once.</summary>
    public static Sprite? KitSprite(string key) => KeyedAssets.LoadAsync<Sprite>(key).WaitForCompletion();

    /// <summary>
    /// The root of a popup view template named <paramref name="assetKey"/>: stretched over the screen, dimming what is
    /// under it and taking every press, with the kit's 0.2 s fade.
    /// </summary>
    public static SceneObject PopupRoot(string assetKey)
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

    /// <summary>An image of <paramref name="sprite"/> that takes no press, its aspect kept.</summary>
    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
