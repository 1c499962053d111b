namespace Engine.UI;

/// <summary>
/// How a filled image grows. Origins: <see cref="Horizontal"/> 0 left, 1 right; <see cref="Vertical"/> 0 bottom,
/// 1 top; <see cref="Radial360"/> 0 bottom, 1 right, 2 top, 3 left (the direction of the sweep's start from the centre).
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
