namespace Engine;

/// <summary>Keeps its bound scene object (or a component's object) active exactly while one of its clips is under the playhead.</summary>
public sealed class ActivationTrack : TrackAsset
{
    protected internal override ClipBehaviour CreateMixer(SequenceBuildContext context) => new ActivationMixer();

    private sealed class ActivationMixer : ClipBehaviour
    {
        protected internal override void ProcessFrame(ClipFrame frame)
        {
            var target = frame.Bound switch
            {
                SceneObject o => o,
                Component c => c.SceneObject,
                _ => null,
            };
            if (target is null || target.IsDestroyed) return;
            var any = false;
            foreach (var input in frame.Inputs) any |= input.Weight > 0f;
            target.SetActive(any);
        }
    }
}
