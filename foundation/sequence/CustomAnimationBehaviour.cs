using Engine;

namespace Foundation;

/// <summary>Which animator state a <see cref="CustomAnimationClip"/> starts and how; the track's mixer acts on it.</summary>
public sealed class CustomAnimationBehaviour : ClipBehaviour
{
    public string? animationName;
    public float startTime;
    public WrapMode wrapMode;
    public bool crossFade;
    public float speed = 1f;
}
