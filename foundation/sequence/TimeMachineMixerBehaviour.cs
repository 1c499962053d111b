using Engine;

namespace Foundation;

/// <summary>
/// Each frame, for every active clip not yet executed: a jump whose condition is met moves the player to
/// <c>timeToJumpTo</c> or to its marker's start (again each time the clip is reached); a pause whose condition
/// is met marks its clip executed and the sequence plays on. A jump to a marker the track lacks is skipped,
/// with one warning per clip.
/// </summary>
public sealed class TimeMachineMixerBehaviour : ClipBehaviour
{
    /// <summary>Marker label to the time its first marker clip begins; filled by the track.</summary>
    internal Dictionary<string, double> markerClips = new();
    /// <summary>The player that plays the graph.</summary>
    internal SequencePlayer? director;

    private readonly HashSet<TimeMachineBehaviour> missingMarkerReported = new(ReferenceEqualityComparer.Instance);

    protected override void OnCreated(SequenceBuildContext context) => director = context.Player;

    protected override void ProcessFrame(ClipFrame frame)
    {
        // There is no editor's edit mode on the desktop: the application always counts as playing.
        foreach (var input in frame.Inputs)
        {
            if (input.Weight <= 0f || input.Behaviour is not TimeMachineBehaviour behaviour || behaviour.clipExecuted) continue;
            switch (behaviour.action)
            {
                case TimeMachineAction.JumpToTime:
                case TimeMachineAction.JumpToMarker:
                    if (behaviour.ConditionMet) Jump(behaviour);
                    behaviour.clipExecuted = false;
                    break;
                case TimeMachineAction.Pause:
                    if (behaviour.ConditionMet) behaviour.clipExecuted = true;
                    break;
            }
        }
    }

    private void Jump(TimeMachineBehaviour behaviour)
    {
        if (director is null) return;
        if (behaviour.action == TimeMachineAction.JumpToTime)
        {
            director.Time = behaviour.timeToJumpTo;
            return;
        }
        var label = behaviour.markerToJumpTo ?? "";
        if (markerClips.TryGetValue(label, out var markerTime))
        {
            director.Time = markerTime;
            return;
        }
        if (missingMarkerReported.Add(behaviour))
            director.SceneObject.Host.Console.Warning("No marker '" + label + "' to jump to", director);
    }
}
