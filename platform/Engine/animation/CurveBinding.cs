namespace Engine;

/// <summary>A curve resolved to its object: remembers the pose a state began from and blends toward the curve.</summary>
internal abstract class CurveBinding
{
    /// <summary>Remembers the current value (the pose a cross-fade starts from, the rest pose of a shake).</summary>
    public abstract void Capture();

    /// <summary>Applies the curve at <paramref name="time"/>, blended from the captured value by <paramref name="weight"/> 0..1.</summary>
    public abstract void Apply(double time, float weight);

    /// <summary>Called when the state stops (a shake puts its rest pose back).</summary>
    public virtual void Release() { }
}
