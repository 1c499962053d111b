namespace UI;

/// <summary>The size rules the layout sizers share.</summary>
internal static class LayoutSize
{
    /// <summary>Raised to <paramref name="min"/> when below it, else lowered to <paramref name="max"/> when above it; a maximum of 0 or less is none.</summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value < min) return min;
        if (max > 0f && value > max) return max;
        return value;
    }

    /// <summary>Equal within a millionth of the larger magnitude (or a few of the smallest floats near zero).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
