using Engine;

namespace Foundation;

/// <summary>
/// A time-machine clip: a marker, a jump to a time or to a marker of the same track, or a pause. Its built
/// behaviour is a copy of <see cref="ClipAsset{TBehaviour}.Template"/> that takes these five values from the clip.
/// </summary>
public sealed class TimeMachineClip : ClipAsset<TimeMachineBehaviour>
{
    public TimeMachineAction action;
    public Condition condition;
    public string markerToJumpTo = "";
    public string markerLabel = "";
    public float timeToJumpTo;

    protected override ClipBehaviour CreateBehaviour(SequenceBuildContext context)
    {
        var behaviour = (TimeMachineBehaviour)base.CreateBehaviour(context);
        behaviour.action = action;
        behaviour.condition = condition;
        behaviour.markerToJumpTo = markerToJumpTo;
        behaviour.markerLabel = markerLabel;
        behaviour.timeToJumpTo = timeToJumpTo;
        return behaviour;
    }
}
