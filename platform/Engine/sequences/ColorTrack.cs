namespace Engine;

/// <summary>Drives the colour of its bound <see cref="IColorTarget"/> (or the first one on a bound scene object) from its clips' keys.</summary>
public sealed class ColorTrack : TrackAsset
{
    protected internal override ClipBehaviour CreateMixer(SequenceBuildContext context) => new ColorMixer();

    private sealed class ColorMixer : KeyframeMixer
    {
        protected override void Apply(object bound, ClipAsset clip, double localTime)
        {
            var target = bound as IColorTarget ?? (bound as SceneObject)?.GetComponent<IColorTarget>();
            if (target is null || clip is not ColorClip { Keys: { Keys.Count: > 0 } keys }) return;
            target.Color = keys.Evaluate(localTime);
        }
    }
}
