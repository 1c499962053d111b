using Engine;

namespace Foundation;

/// <summary>A track of number counters shown on its bound UI text.</summary>
public sealed class UiTextCounterTrack : TrackAsset
{
    protected override ClipBehaviour CreateMixer(SequenceBuildContext context) => new UiTextCounterMixerBehaviour();
}
