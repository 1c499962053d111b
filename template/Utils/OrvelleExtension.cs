using System.Numerics;

namespace Template;

public static class OrvelleExtension
{
    /// <summary>True for a null or empty string.</summary>
    public static bool IsNullOrEmpty(this string? value) => string.IsNullOrEmpty(value);

    /// <summary>
    /// A uniformly random point of the axis-aligned box around <paramref name="center"/> that reaches
    /// <paramref name="extents"/> (half its size) each way.
    /// </summary>
    public static Vector3 RandomPointInBounds(Vector3 center, Vector3 extents) => new(
        Between(center.X, extents.X),
        Between(center.Y, extents.Y),
        Between(center.Z, extents.Z));

    private static float Between(float center, float extent) => center - extent + 2f * extent * Random.Shared.NextSingle();
}
