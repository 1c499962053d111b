using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds the topmost graphic under a screen point: canvases from the top of the drawing order (each needs an
/// enabled <see cref="GraphicRaycaster"/> on it), then within one the reverse of its drawing order (later
/// siblings, and children, first). A graphic counts when it is a raycast target, active and enabled, inside
/// every mask above it, with no canvas group above it blocking raycasts; the test is against its quad as
/// drawn (turned and scaled), and alpha does not matter.
/// </summary>
internal sealed class UIRaycaster
{
    public Graphic? Raycast(IReadOnlyList<Canvas> drawOrder, Vector2 point)
    {
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = drawOrder[i];
            if (canvas.IsDestroyed || !HasLiveRaycaster(canvas.SceneObject)) continue;
            var hit = Walk(canvas.Transform, point, InheritedBlocks(canvas.Transform), isCanvasRoot: true);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Graphic? Walk(Transform t, Vector2 point, bool blocks, bool isCanvasRoot)
    {
        var obj = t.Owner!;
        if (!obj.ActiveInHierarchyRaw || obj.IsDestroyed) return null;
        Graphic? graphic = null;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !isCanvasRoot:
                    if (!nested.Enabled || nested.OverrideSorting) return null;
                    break;
                case CanvasGroup group when group.Live:
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case RectMask mask when mask.Live:
                    var b = mask.RectTransform.WorldBounds();
                    if (point.X < b.XMin || point.X > b.XMax || point.Y < b.YMin || point.Y > b.YMax) return null;
                    break;
                case Graphic g when g.Live && graphic is null:
                    graphic = g;
                    break;
            }
        }
        var children = t.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Walk(children[i], point, blocks, isCanvasRoot: false);
            if (hit is not null) return hit;
        }
        return blocks && graphic is { RaycastTarget: true } && graphic.HitTest(point) ? graphic : null;
    }

    private static bool HasLiveRaycaster(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is GraphicRaycaster { Live: true }) return true;
        return false;
    }

    /// <summary>Whether the enabled canvas groups above a canvas let raycasts through to it.</summary>
    private static bool InheritedBlocks(Transform canvasTransform)
    {
        for (var t = canvasTransform.ParentRaw; t is not null; t = t.ParentRaw)
        {
            var components = t.Owner!.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup group || !group.Live) continue;
                if (!group.BlocksRaycasts) return false;
                if (group.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
