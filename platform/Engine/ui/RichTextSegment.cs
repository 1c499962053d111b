namespace Engine.UI;

/// <summary>
/// A piece of a marked-up text with one style: <see cref="Length"/> characters of the plain text from
/// <see cref="Start"/>, drawn in <see cref="Color"/> (null: the text's colour) at (<see cref="Absolute"/> or the
/// text's size) × <see cref="Factor"/>.
/// </summary>
internal readonly record struct RichTextSegment(int Start, int Length, Color? Color, float? Absolute, float Factor)
{
    public int End => Start + Length;

    public bool Sized => Absolute is not null || Factor != 1f;

    public float SizeFor(float baseSize) => (Absolute ?? baseSize) * Factor;
}
