namespace LevelGen;

/// <summary>Polygons as LEVELS.md writes them: world points, counter-clockwise.</summary>
internal static class Shape
{
    /// <summary>The rectangle x a…b, y c…d.</summary>
    public static P[] Rect(double a, double b, double c, double d) => [new(a, c), new(b, c), new(b, d), new(a, d)];

    /// <summary>The area-weighted centre of a polygon.</summary>
    public static P Centroid(IReadOnlyList<P> points)
    {
        double twice = 0, x = 0, y = 0;
        for (var i = 0; i < points.Count; i++)
        {
            var (a, b) = (points[i], points[(i + 1) % points.Count]);
            var cross = a.X * b.Y - b.X * a.Y;
            twice += cross;
            x += (a.X + b.X) * cross;
            y += (a.Y + b.Y) * cross;
        }
        return new P(x / (3 * twice), y / (3 * twice));
    }

    public static (P Min, P Max) Bounds(IEnumerable<P> points)
    {
        var list = points.ToList();
        return (new P(list.Min(p => p.X), list.Min(p => p.Y)), new P(list.Max(p => p.X), list.Max(p => p.Y)));
    }
}
