/*
 * Guards that throw on NaN, infinity, negative or null arguments, so a setter that calls them
 * before storing keeps its old value when the new one is bad. The messages name the argument, and
 * the overloads taking a component also name the object it belongs to.
 */
using System.Numerics;

namespace Engine;

/// <summary>Argument checks of the physics components: bad values are refused before anything changes.</summary>
internal static class PhysicsArguments
{
    public static void Finite(Component owner, string what, Vector2 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentException($"{what} of {owner.DescribeForLog()} must be finite, got {value}.", what);
    }

    public static void Finite(Component owner, string what, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentException($"{what} of {owner.DescribeForLog()} must be finite, got {value}.", what);
    }

    public static void NotNegative(Component owner, string what, float value)
    {
        // The finite check runs first because NaN < 0 is false, so NaN would pass the sign test
        // below. Zero passes both.
        Finite(owner, what, value);
        if (value < 0) throw new ArgumentOutOfRangeException(what, value, $"{what} of {owner.DescribeForLog()} must not be negative.");
    }

    public static void FinitePoints(Component owner, string what, IReadOnlyList<Vector2> points)
    {
        // Null is refused, but an empty list passes; the loop stops at the first bad point and
        // reports its index.
        ArgumentNullException.ThrowIfNull(points, what);
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
                throw new ArgumentException($"{what} of {owner.DescribeForLog()} must be finite, got {p} at index {i}.", what);
        }
    }

    public static void Finite(string what, Vector2 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentException($"{what} must be finite, got {value}.", what);
    }
}
