using Engine;

namespace Foundation;

/// <summary>A track of whole-number counters shown on its bound world-space text.</summary>
public sealed class WorldTextCounterTrack : TrackAsset
{
    protected override ClipBehaviour CreateMixer(SequenceBuildContext context) => new WorldTextCounterMixerBehaviour();
}
