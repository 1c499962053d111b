namespace Engine;

/// <summary>Alpha keys of an <see cref="AlphaTrack"/> clip (times from the clip's start).</summary>
public sealed class AlphaClip : ClipAsset
{
    public KeyframeCurve<float>? Keys { get; set; }

    protected internal override ClipBehaviour CreateBehaviour(SequenceBuildContext context) => new();
}
