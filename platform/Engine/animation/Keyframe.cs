namespace Engine;

/// <summary>A value at a time (seconds); <paramref name="Ease"/> shapes the segment arriving at this key.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Ease Ease = Ease.Linear);
