using Engine;

namespace Foundation;

/// <summary>
/// A track of time-machine clips. Building it names each clip by its action and maps every marker label to the
/// start of the first marker clip with that label, for the jumps of the same track.
/// </summary>
public sealed class TimeMachineTrack : TrackAsset
{
    public const string MarkerPrefix = "\u25CF ";
    public const string JumpToTimePrefix = "\u21A9 ";
    // The arrow in its text form (variation selector 15), then two spaces.
    public const string JumpToMarkerPrefix = "\u21A9\uFE0E  ";
    public const string PauseName = "||";

    protected override ClipBehaviour CreateMixer(SequenceBuildContext context)
    {
        var mixer = new TimeMachineMixerBehaviour { markerClips = new Dictionary<string, double>() };
        foreach (var asset in context.Clips)
        {
            if (asset is not TimeMachineClip clip) continue;
            switch (clip.action)
            {
                case TimeMachineAction.Marker:
                    clip.DisplayName = MarkerPrefix + clip.markerLabel;
                    mixer.markerClips.TryAdd(clip.markerLabel ?? "", clip.Start);
                    break;
                case TimeMachineAction.JumpToTime:
                    clip.DisplayName = JumpToTimePrefix + clip.timeToJumpTo;
                    break;
                case TimeMachineAction.JumpToMarker:
                    clip.DisplayName = JumpToMarkerPrefix + clip.markerToJumpTo;
                    break;
                case TimeMachineAction.Pause:
                    clip.DisplayName = PauseName;
                    break;
            }
        }
        return mixer;
    }
}
