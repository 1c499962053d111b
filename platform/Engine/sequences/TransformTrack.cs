namespace Engine;

/// <summary>Drives the local position, rotation (Euler degrees) and scale of its bound transform (or a bound object's) from its clips' keys.</summary>
public sealed class TransformTrack : TrackAsset
{
    protected internal override ClipBehaviour CreateMixer(SequenceBuildContext context) => new TransformMixer();

    private sealed class TransformMixer : KeyframeMixer
    {
        protected override void Apply(object bound, ClipAsset clip, double localTime)
        {
            var target = bound switch
            {
                Transform t => t,
                SceneObject o => o.Transform,
                Component c => c.Transform,
                _ => null,
            };
            if (target is null || target.IsDestroyed || clip is not TransformClip keys) return;
            if (keys.Position is { Keys.Count: > 0 } p) target.LocalPosition = p.Evaluate(localTime);
            if (keys.Rotation is { Keys.Count: > 0 } r) target.LocalEulerAngles = r.Evaluate(localTime);
            if (keys.Scale is { Keys.Count: > 0 } s) target.LocalScale = s.Evaluate(localTime);
        }
    }
}
