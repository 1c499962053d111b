using Engine;

namespace Foundation;

/// <summary>A clip that calls a method when it begins; its built behaviour is a copy of <see cref="ClipAsset{TBehaviour}.Template"/> aimed at <see cref="TrackTargetObject"/>.</summary>
public sealed class SequenceEventClip : ClipAsset<SequenceEventBehaviour>
{
    /// <summary>The scene object bound to the clip's track, set by the track when the sequence is built.</summary>
    public SceneObject? TrackTargetObject;

    protected override ClipBehaviour CreateBehaviour(SequenceBuildContext context)
    {
        var behaviour = (SequenceEventBehaviour)base.CreateBehaviour(context);
        behaviour.TargetObject = TrackTargetObject;
        return behaviour;
    }
}
