namespace Engine.UI;

/// <summary>
/// Rebuilds layouts. A mark goes to the layout root of a rect (the topmost of the unbroken chain of parents
/// with an active layout group); dirty roots rebuild once per frame in the layout slot, after late update and
/// before rendering. A rebuild asks every layout element under the root for its horizontal sizes (children
/// first), lets the controllers set them (parents first, self-controllers before groups on one object), then
/// does the same vertically. A mark made while rebuilding is kept for the next rebuild.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Queues the layout around <paramref name="rect"/> for the next rebuild; nothing when no controller acts on it.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (rect.IsDestroyed || rect.Owner is null) return;
        var root = rect;
        for (var parent = rect.ParentRaw as RectTransform; parent is not null && HasLive<ILayoutGroup>(parent); parent = parent.ParentRaw as RectTransform)
            root = parent;
        if (ReferenceEquals(root, rect) && !HasLive<ILayoutController>(rect)) return;
        UISystem.Of(rect.Owner.Host).QueueLayout(root);
    }

    /// <summary>Rebuilds the layout under <paramref name="root"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.ThrowIfGone();
        Rebuild(root);
    }

    internal static void Rebuild(RectTransform root)
    {
        Calculate(root, horizontal: true);
        Control(root, horizontal: true);
        Calculate(root, horizontal: false);
        Control(root, horizontal: false);
    }

    /// <summary>Children before parents: a group's sizes come from its children's.</summary>
    private static void Calculate(RectTransform rect, bool horizontal)
    {
        var components = rect.SceneObject.ComponentList;
        if (!HasLive<ILayoutElement>(rect) && !HasLive<ILayoutGroup>(rect)) return;
        var children = rect.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Calculate(child, horizontal);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].Live) continue;
            if (horizontal) element.CalculateLayoutInputHorizontal();
            else element.CalculateLayoutInputVertical();
        }
    }

    /// <summary>Parents before children: a group places its children in its own size.</summary>
    private static void Control(RectTransform rect, bool horizontal)
    {
        if (!HasLive<ILayoutController>(rect)) return;
        var components = rect.SceneObject.ComponentList;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController controller || !components[i].Live) continue;
                if ((controller is ILayoutSelfController) != (pass == 0)) continue;
                if (horizontal) controller.SetLayoutHorizontal();
                else controller.SetLayoutVertical();
            }
        }
        var children = rect.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Control(child, horizontal);
    }

    internal static bool HasLive<T>(RectTransform rect) where T : class
    {
        var components = rect.SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].Live) return true;
        return false;
    }
}
