using System.Numerics;

namespace Engine;

/// <summary>
/// How to lay a text out: the pixel <see cref="Size"/> (its ascent-to-descent height), an optional
/// <see cref="WrapWidth"/> in pixels (null: lines break only at '\n'), and the alignment of the lines
/// within a box of <see cref="BoxSize"/> pixels whose top-left corner is the layout's origin. A zero box
/// with centred alignment centres the text on the origin. <see cref="LineSpacing"/> multiplies the distance
/// between lines; with <see cref="Truncate"/> the lines that do not fit the box's height are left out.
/// </summary>
public readonly record struct TextLayoutOptions(
    float Size,
    float? WrapWidth = null,
    HorizontalTextAlignment Horizontal = HorizontalTextAlignment.Left,
    VerticalTextAlignment Vertical = VerticalTextAlignment.Top,
    Vector2 BoxSize = default,
    float LineSpacing = 1f,
    bool Truncate = false);
