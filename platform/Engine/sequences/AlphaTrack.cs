namespace Engine;

/// <summary>Drives the alpha of its bound <see cref="IAlphaTarget"/> (or the first one on a bound scene object) from its clips' keys.</summary>
public sealed class AlphaTrack : TrackAsset
{
    protected internal override ClipBehaviour CreateMixer(SequenceBuildContext context) => new AlphaMixer();

    private sealed class AlphaMixer : KeyframeMixer
    {
        protected override void Apply(object bound, ClipAsset clip, double localTime)
        {
            var target = bound as IAlphaTarget ?? (bound as SceneObject)?.GetComponent<IAlphaTarget>();
            if (target is null || clip is not AlphaClip { Keys: { Keys.Count: > 0 } keys }) return;
            target.Alpha = keys.Evaluate(localTime);
        }
    }
}
