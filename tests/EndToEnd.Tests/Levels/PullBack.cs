using System.Numerics;
using Engine;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;
using Item = TessaloomStudio.Brisklet.Gameplay.Controllers.StolenStuff.StolenStuff;

namespace EndToEnd.Tests.Levels;

/// <summary>
/// The path a hand takes back with its loot, and how near it passes the other items: the hand, a trigger then,
/// would take the last item it touches, so the designs keep every other item half a unit away.
/// </summary>
internal static class PullBack
{
    /// <summary>The least distance from the pull-back path to another item's collider; null when the level has no other item.</summary>
    public static float? Clearance(Hand hand, IReadOnlyList<Vector2> rope, SceneObject level)
    {
        var at = hand.Transform.Position;
        var path = new List<Vector2> { new(at.X, at.Y) };
        for (var i = rope.Count - 1; i >= 1; i--) path.Add(rope[i]);
        path.Add(new Vector2(hand.OriginalPosition.X, hand.OriginalPosition.Y));
        float? nearest = null;
        foreach (var item in level.GetComponentsInChildren<Item>())
        {
            if (ReferenceEquals(item, hand.StolenStuff) || item.GetComponent<PolygonCollider2D>() is not { } collider) continue;
            var outline = collider.GetPath(0).Select(p => Vector2.Transform(p, item.Transform.LocalToWorldMatrix)).ToList();
            for (var i = 0; i + 1 < path.Count; i++)
            {
                var distance = Distance(path[i], path[i + 1], outline);
                if (nearest is null || distance < nearest) nearest = distance;
            }
        }
        return nearest;
    }

    private static float Distance(Vector2 a, Vector2 b, List<Vector2> outline)
    {
        var least = float.MaxValue;
        for (var i = 0; i < outline.Count; i++)
        {
            var (c, d) = (outline[i], outline[(i + 1) % outline.Count]);
            if (Cross(b - a, c - a) * Cross(b - a, d - a) <= 0 && Cross(d - c, a - c) * Cross(d - c, b - c) <= 0) return 0;
            least = MathF.Min(least, MathF.Min(MathF.Min(ToSegment(c, a, b), ToSegment(d, a, b)), MathF.Min(ToSegment(a, c, d), ToSegment(b, c, d))));
        }
        return least;
    }

    private static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + t * ab);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
