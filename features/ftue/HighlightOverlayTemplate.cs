using System.Numerics;
using Engine;
using Engine.UI;
using static Template.OrvelleViewKit;

namespace Features.Ftue;

/// <summary>
/// The guide's overlay built in code: a dimming layer over the whole screen that takes every press the lifted
/// objects do not, the complete-step button, and the hand template (its own canvas above the lifted objects, the
/// "HandPointer" picture pointing down at its pivot). A game instantiates it, then calls
/// <see cref="HighlightController.Construct"/> on the copy.
/// </summary>
public static class HighlightOverlayTemplate
{
    /// <summary>The catalog key of the hand picture.</summary>
    public const string HandSpriteKey = "HandPointer";

    public static readonly Color DimColor = new(0.02f, 0.03f, 0.06f, 0.72f);

    // The template's own size; every shown hand takes its step's size.
    private static readonly Vector2 HandSize = new(128f, 160f);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("HighlightOverlay");
        Stretch(root);
        var dim = new SceneObject("Dim", root.Transform);
        Stretch(dim);
        dim.AddComponent<Image>().Color = DimColor;
        var controller = root.AddComponent<HighlightController>();
        controller.BtnCompleteStep = Button(root.Transform, "btnCompleteStep", "Continue", Bottom, new Vector2(0f, 260f), new Vector2(600f, 160f), primary: true);
        controller.HighlightHand = BuildHand(root.Transform);
        return root;
    }

    private static HighlightHand BuildHand(Transform parent)
    {
        var handRect = Rect(parent, "HighlightHand", Centre, Vector2.Zero, HandSize);
        handRect.Pivot = Centre;
        var handObject = handRect.SceneObject;
        var canvas = handObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = HighlightElement.CanvasSortingLayerName;
        // Above the lifted objects, which sort at 1.
        canvas.SortingOrder = 2;
        var rotate = Stretch(new SceneObject("rotateHand", handRect));
        var icon = new SceneObject("iconHand", rotate).AddComponent<RectTransform>();
        // The icon is the hand's size, its bottom edge (the fingertip) at the hand's centre before the radius moves it off.
        icon.AnchorMin = new Vector2(0f, 0.5f);
        icon.AnchorMax = new Vector2(1f, 1.5f);
        icon.Pivot = new Vector2(0.5f, 0f);
        icon.SizeDelta = Vector2.Zero;
        var picture = icon.SceneObject.AddComponent<Image>();
        picture.Sprite = KeyedAssets.LoadAsync<Sprite>(HandSpriteKey).WaitForCompletion()
            ?? throw new InvalidOperationException($"The guide's hand sprite '{HandSpriteKey}' did not load: the catalog has no sprite under that key.");
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        var hand = handObject.AddComponent<HighlightHand>();
        hand.RotateHand = rotate;
        hand.IconHand = icon;
        handObject.SetActive(false);
        return hand;
    }
}
