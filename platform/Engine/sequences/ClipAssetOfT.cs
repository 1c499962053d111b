namespace Engine;

/// <summary>A clip whose behaviour is a copy of an authored template, made per clip when the graph is built.</summary>
public abstract class ClipAsset<TBehaviour> : ClipAsset where TBehaviour : ClipBehaviour, new()
{
    /// <summary>The behaviour settings authored with the clip.</summary>
    public TBehaviour Template { get; set; } = new();

    protected internal override ClipBehaviour CreateBehaviour(SequenceBuildContext context) => Template.CopySettings();
}
