/*
 * Gives ValueTween<float> its addition and its unclamped interpolation, computed in double.
 */
namespace Engine;

internal sealed class FloatTween : ValueTween<float>
{
    protected override float Lerp(float from, float to, double t) => (float)(from + (to - (double)from) * t);

    protected override float Add(float a, float b) => a + b;
}
