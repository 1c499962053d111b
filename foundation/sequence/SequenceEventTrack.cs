using Engine;

namespace Foundation;

/// <summary>
/// A track of clips that call a named method on a component of its bound scene object. Building it hands the
/// bound object to each of its clips; a track bound to anything but a scene object leaves them as they are.
/// </summary>
public sealed class SequenceEventTrack : TrackAsset
{
    protected override ClipBehaviour CreateMixer(SequenceBuildContext context)
    {
        if (context.Bound is SceneObject target)
        {
            foreach (var clip in context.Clips)
                if (clip is SequenceEventClip eventClip) eventClip.TrackTargetObject = target;
        }
        return new SequenceEventMixerBehaviour();
    }
}
