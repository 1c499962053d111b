using System.Numerics;
using Features.DevTools;

namespace Features.Tests.DevTools;

/// <summary>Which strokes of world points count as one circle.</summary>
public sealed class CircleTestTests
{
    public static TheoryData<string, Vector2[], bool> Strokes => new()
    {
        { "a full turn", Arc(3f, 1f), true },
        // Its ends are 4 units apart, close enough, but it sweeps some 240 degrees about its mean point.
        { "half a turn", Arc(2f, 0.5f), false },
        { "nine tenths of a wide turn, ends too far apart", Arc(10f, 0.9f), false },
        { "a full turn that swings in and out", Arc(3f, 1f).Select((p, i) => i % 2 == 0 ? p / 3f : p * 5f).ToArray(), false },
        { "two points", Arc(3f, 1f)[..2], false },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void OnlyASteadyNearlyClosedTurnIsACircle(string stroke, Vector2[] points, bool circle) =>
        Assert.True(CircleDrawCheatDetector.IsCircle(points) == circle, stroke);

    // Points round the origin, 24 to a turn, from angle 0.
    private static Vector2[] Arc(float radius, float turns) =>
        Enumerable.Range(0, (int)(24 * turns) + 1).Select(k => radius * new Vector2(MathF.Cos(MathF.Tau * k / 24f), MathF.Sin(MathF.Tau * k / 24f))).ToArray();
}
