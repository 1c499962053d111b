using Engine;

namespace Foundation;

/// <summary>A track of clips that set the game's time scale while they are active.</summary>
public sealed class TimeScaleTrack : TrackAsset
{
    protected override ClipBehaviour CreateMixer(SequenceBuildContext context) => new TimeScaleMixerBehaviour();
}
