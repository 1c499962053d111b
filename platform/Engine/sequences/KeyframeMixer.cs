namespace Engine;

/// <summary>
/// Base of the built-in value mixers: the clip under the playhead drives the bound object; between and
/// after clips the last one passed holds its end value; before the first clip nothing is applied.
/// </summary>
public abstract class KeyframeMixer : ClipBehaviour
{
    protected internal override void ProcessFrame(ClipFrame frame)
    {
        if (frame.Bound is null) return;
        MixerInput? chosen = null;
        foreach (var input in frame.Inputs)
        {
            if (input.Weight > 0f) chosen = input;
            else if (chosen is not { Weight: > 0f } && input.Clip.End <= frame.PlayerTime) chosen = input;
        }
        if (chosen is { } c) Apply(frame.Bound, c.Clip, c.Weight > 0f ? c.LocalTime : c.Clip.Duration);
    }

    /// <summary>Applies <paramref name="clip"/> at <paramref name="localTime"/> to the bound object; objects of the wrong kind are left alone.</summary>
    protected abstract void Apply(object bound, ClipAsset clip, double localTime);
}
