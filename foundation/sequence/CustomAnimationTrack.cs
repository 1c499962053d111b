using Engine;

namespace Foundation;

/// <summary>A track of clips that start named states of its bound <see cref="Animator"/>.</summary>
public sealed class CustomAnimationTrack : TrackAsset
{
    protected override ClipBehaviour CreateMixer(SequenceBuildContext context) => new CustomAnimationMixerBehaviour();
}
