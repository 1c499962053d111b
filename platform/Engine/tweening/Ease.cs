namespace Engine;

/// <summary>The easing curves of tweens, sequences and keyframes (Penner's forms).</summary>
public enum Ease
{
    Linear,
    InBack,
    OutBack,
    InOutBack,
    InOutSine,
    OutBounce,
    OutElastic,
    OutCirc,
    /// <summary>The default ease of every tween.</summary>
    OutQuad,
}
