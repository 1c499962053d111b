using Engine;

namespace Foundation;

/// <summary>A track of plain markers: named spans on the time line that do nothing when played.</summary>
public sealed class MarkerTrack : TrackAsset
{
    protected override ClipBehaviour CreateMixer(SequenceBuildContext context) => new MarkerMixerBehaviour();
}
