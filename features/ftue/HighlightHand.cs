using Engine;
using Engine.UI;

namespace Features.Ftue;

/// <summary>
/// A pointing hand of the overlay: <see cref="RotateHand"/> turns around the target, <see cref="IconHand"/> (its
/// child) is the picture, held off the target by the step's radius. The hand's own canvas draws it above the
/// lifted objects.
/// </summary>
public sealed class HighlightHand : Behaviour
{
    [Serialized] private RectTransform? rotateHand;
    [Serialized] private RectTransform? iconHand;

    public RectTransform RotateHand
    {
        get => rotateHand ?? throw new InvalidOperationException($"The hand '{SceneObject.Path}' has no rotateHand.");
        set => rotateHand = value;
    }

    public RectTransform IconHand
    {
        get => iconHand ?? throw new InvalidOperationException($"The hand '{SceneObject.Path}' has no iconHand.");
        set => iconHand = value;
    }

    /// <summary>The hand's own canvas.</summary>
    public Canvas Canvas => GetComponent<Canvas>() ?? throw new InvalidOperationException($"The hand '{SceneObject.Path}' has no canvas.");

    /// <summary>The hand's screen rectangle.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;
}
