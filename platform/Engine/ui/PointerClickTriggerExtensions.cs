using R3;

namespace Engine.UI;

/// <summary>The pointer-click stream of any UI object.</summary>
public static class PointerClickTriggerExtensions
{
    /// <summary>The clicks <paramref name="component"/>'s object receives, through its <see cref="PointerClickTrigger"/> (added when missing).</summary>
    public static Observable<PointerEventData> OnPointerClickAsObservable(this Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        var trigger = component.GetComponent<PointerClickTrigger>() ?? component.SceneObject.AddComponent<PointerClickTrigger>();
        return trigger.Clicks;
    }
}
