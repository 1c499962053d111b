using System.Numerics;
using Engine;

namespace Features.DevTools;

/// <summary>
/// Three circles drawn in one stroke of the pointer. The stroke's points are kept in world units of the main
/// camera; each time they make a circle they are dropped and the count goes up. Lifting the pointer ends the
/// stroke, and the next press starts again from no circle.
/// </summary>
public sealed class CircleDrawCheatDetector : ICheatDetector
{
    private const int CirclesToOpen = 3;
    private const float MaxMeanRadiusDeviation = 5f;
    private const float MaxClosingGap = 5f;
    private const float MinTurns = 0.8f;

    private readonly List<Vector2> points = [];
    private int circleCount;
    private bool isDrawing;

    public bool Check()
    {
        var completed = false;
        if (Input.GetMouseButtonDown(0))
        {
            isDrawing = true;
            points.Clear();
            circleCount = 0;
        }
        if (isDrawing && Input.GetMouseButton(0) && Camera.Main is { } camera)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
            points.Add(new Vector2(world.X, world.Y));
            if (points.Count > 3 && IsCircle(points))
            {
                circleCount++;
                points.Clear();
                if (circleCount == CirclesToOpen)
                {
                    isDrawing = false;
                    completed = true;
                }
            }
        }
        if (Input.GetMouseButtonUp(0)) isDrawing = false;
        return completed;
    }

    /// <summary>
    /// Whether the points go round their mean point at a steady distance, end near where they began and sweep
    /// most of a turn (angles unsigned, in degrees).
    /// </summary>
    public static bool IsCircle(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var count = points.Count;
        if (count < 3) return false;
        var centre = Vector2.Zero;
        foreach (var point in points) centre += point;
        centre /= count;
        var radius = Vector2.Distance(points[0], centre);
        var swept = 0f;
        var deviation = 0f;
        for (var i = 1; i < count; i++)
        {
            var from = points[i] - centre;
            swept += UnsignedAngle(from, points[i - 1] - centre);
            deviation += MathF.Abs(from.Length() - radius);
        }
        return deviation < MaxMeanRadiusDeviation * count
            && Vector2.Distance(points[0], points[count - 1]) < MaxClosingGap
            && swept / 360f > MinTurns;
    }

    private static float UnsignedAngle(Vector2 from, Vector2 to)
    {
        var lengths = from.LengthSquared() * to.LengthSquared();
        if (lengths < 1e-15f) return 0f;
        var cosine = Math.Clamp(Vector2.Dot(from, to) / MathF.Sqrt(lengths), -1f, 1f);
        return MathF.Acos(cosine) * (180f / MathF.PI);
    }
}
