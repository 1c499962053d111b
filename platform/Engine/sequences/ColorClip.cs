namespace Engine;

/// <summary>Colour keys of a <see cref="ColorTrack"/> clip (times from the clip's start).</summary>
public sealed class ColorClip : ClipAsset
{
    public KeyframeCurve<Color>? Keys { get; set; }

    protected internal override ClipBehaviour CreateBehaviour(SequenceBuildContext context) => new();
}
