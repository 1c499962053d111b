namespace Engine;

/// <summary>
/// Base of clip behaviours (one per clip, made when a player builds its graph) and of track mixers (one per
/// track). The player calls: <see cref="OnCreated"/> once; <see cref="OnClipBegin"/> when the clip comes
/// under the playhead (or playing resumes over it); <see cref="ProcessFrame"/> each evaluation while it is
/// there (a mixer: every evaluation, with each clip's input and weight in <see cref="ClipFrame.Inputs"/>);
/// <see cref="OnClipStop"/> when it is left or the player pauses or stops. All empty here.
/// </summary>
public class ClipBehaviour
{
    protected internal virtual void OnCreated(SequenceBuildContext context) { }

    protected internal virtual void OnClipBegin(ClipFrame frame) { }

    protected internal virtual void ProcessFrame(ClipFrame frame) { }

    protected internal virtual void OnClipStop(ClipFrame frame) { }

    /// <summary>A copy of this behaviour's settings (its fields, shallow), for a clip's own instance.</summary>
    protected internal ClipBehaviour CopySettings() => (ClipBehaviour)MemberwiseClone();
}
