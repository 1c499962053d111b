using Engine.UI;

namespace Template;

/// <summary>Flies currency items from the place they were earned to the counter that shows them.</summary>
public class OrvelleFlyingAnimationController
{
    /// <summary>
    /// Flies between <paramref name="minAmount"/> and <paramref name="maxAmount"/> items from <paramref name="startRect"/>
    /// to <paramref name="targetRect"/>, or to the first active <typeparamref name="TView"/> when none is given. The flight
    /// itself is not drawn yet, so the task completes at once.
    /// </summary>
    public virtual Task PlayAnimation<TView>(RectTransform? startRect, int minAmount, int maxAmount, float timeAnim,
        RectTransform? targetRect, string itemKey, float flyPunchPositionFactor)
        where TView : OrvelleFlyingAnimationView => Task.CompletedTask;
}
