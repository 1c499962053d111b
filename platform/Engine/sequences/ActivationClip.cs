namespace Engine;

/// <summary>A span of an <see cref="ActivationTrack"/> during which its object is active.</summary>
public sealed class ActivationClip : ClipAsset
{
    protected internal override ClipBehaviour CreateBehaviour(SequenceBuildContext context) => new();
}
