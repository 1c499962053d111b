using Engine;

namespace Foundation;

/// <summary>A track of clips that move its bound UI slider.</summary>
public sealed class SliderTrack : TrackAsset
{
    protected override ClipBehaviour CreateMixer(SequenceBuildContext context) => new SliderMixerBehaviour();
}
