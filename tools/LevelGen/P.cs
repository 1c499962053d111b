/*
 * Does componentwise arithmetic on immutable pairs of doubles; record equality compares them
 * exactly, so callers that need slack must bring their own tolerance.
 */
using System.Globalization;

namespace LevelGen;

/// <summary>A point or offset in world units.</summary>
internal readonly record struct P(double X, double Y)
{
    public static P operator +(P a, P b) => new(a.X + b.X, a.Y + b.Y);

    public static P operator -(P a, P b) => new(a.X - b.X, a.Y - b.Y);

    public static P operator *(P a, double k) => new(a.X * k, a.Y * k);

    public double Length => Math.Sqrt(X * X + Y * Y);

    public static implicit operator P((double X, double Y) t) => new(t.X, t.Y);

    /// <summary>
    /// (1.23456, 2) prints as (1.235, 2) in any culture.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X:0.###}, {Y:0.###})");
}
