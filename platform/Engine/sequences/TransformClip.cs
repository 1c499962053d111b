using System.Numerics;

namespace Engine;

/// <summary>Local position, rotation (Euler degrees, interpolated as values) and scale keys of a <see cref="TransformTrack"/> clip.</summary>
public sealed class TransformClip : ClipAsset
{
    public KeyframeCurve<Vector3>? Position { get; set; }

    public KeyframeCurve<Vector3>? Rotation { get; set; }

    public KeyframeCurve<Vector3>? Scale { get; set; }

    protected internal override ClipBehaviour CreateBehaviour(SequenceBuildContext context) => new();
}
