/*
 * Checks the rope, hand and static obstacles of a level template and adds a LevelProblem for each
 * broken rule to the caller's list, so one pass can report several. CheckObject judges the
 * components of a single object, while CheckLevel needs the whole template: it counts ropes and
 * hands, then tests the line between them against the zones and sensors. Both geometric checks
 * first bring collider outlines from local space into the flat coordinates of the spawned level,
 * then work with signed areas and cross products. No state is kept between calls, and neither
 * entry point relies on the other having run.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Obstacle;

namespace TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;

/// <summary>
/// The level rules of the thief's rope and hand: both are wired to what they use, each level has one of each, every
/// obstacle corner is left by the rope that bends there, and no hide-hand zone or turn-off sensor lies on the rope as
/// the level begins. Positions are those of the spawned level, as in <see cref="LevelValidator"/>.
/// </summary>
internal static class ThiefRules
{
    /// <summary>
    /// Here toSpawn takes points from this object's own local space to the spawned level, scale and
    /// rotation included. An object that carries several of the components goes through each
    /// matching check.
    /// </summary>
    public static void CheckObject(SceneObject obj, Matrix4x4 toSpawn, List<LevelProblem> problems)
    {
        if (obj.GetComponent<Line>() is { } line) CheckLine(line, problems);
        if (obj.GetComponent<Hand>() is { } hand) CheckHand(hand, problems);
        // Only an obstacle with its polygon on the same object is tested for push-out; other
        // polygon colliders are passed over.
        if (obj.GetComponent<StaticObstacle>() is not null && obj.GetComponent<PolygonCollider2D>() is { } polygon) CheckPushOut(polygon, toSpawn, problems);
    }

    /// <summary>
    /// Unlike the matrix of CheckObject, rootToSpawn is not specific to one object: Spawned
    /// combines it with each transform's own matrix.
    /// </summary>
    public static void CheckLevel(SceneObject template, Matrix4x4 rootToSpawn, List<LevelProblem> problems)
    {
        // Inactive objects are searched too, so a switched-off second rope still counts as a
        // second rope.
        var lines = template.GetComponentsInChildren<Line>(includeInactive: true);
        var hands = template.GetComponentsInChildren<Hand>(includeInactive: true);
        if (lines.Count != 1) problems.Add(new(template.Path, nameof(Line), "", $"the level has {lines.Count} ropes; it has exactly one {nameof(Line)}."));
        if (hands.Count != 1) problems.Add(new(template.Path, nameof(Hand), "", $"the level has {hands.Count} hands; it has exactly one {nameof(Hand)}."));
        // The start line needs exactly one rope with a parent and one hand. The counts are tested
        // first, so lines[0] is never read from an empty list. Wrong counts are already reported
        // above, and a rope without a parent is reported by CheckLine.
        if (lines.Count != 1 || hands.Count != 1 || lines[0].Transform.Parent is not { } anchor) return;
        // The rope starts at its parent, the shoulder, so the parent's position is taken and not
        // that of the rope's own object.
        var from = Spawned(anchor, rootToSpawn).Translation;
        var to = Spawned(hands[0].Transform, rootToSpawn).Translation;
        CheckStartSegment(template, new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), rootToSpawn, problems);
    }

    /// <summary>
    /// Each test stands alone, so a rope with several missing references gets one problem for each
    /// of them.
    /// </summary>
    private static void CheckLine(Line line, List<LevelProblem> problems)
    {
        var path = line.SceneObject.Path;
        if (line.GetComponent<LineRenderer>() is null)
            problems.Add(new(path, nameof(Line), "", "the rope is drawn by a LineRenderer on its own object; there is none."));
        if (line.Transform.Parent is null)
            problems.Add(new(path, nameof(Line), "", "the rope's object is a child of the thief's shoulder, where the rope starts."));
        if (line.Hand is null) problems.Add(new(path, nameof(Line), nameof(Line.Hand), "the rope names the level's hand."));
        if (line.StartPoint is null) problems.Add(new(path, nameof(Line), nameof(Line.StartPoint), "the rope names two markers whose distance sets its width."));
        if (line.EndPoint is null) problems.Add(new(path, nameof(Line), nameof(Line.EndPoint), "the rope names two markers whose distance sets its width."));
    }

    private static void CheckHand(Hand hand, List<LevelProblem> problems)
    {
        var obj = hand.SceneObject;
        var path = obj.Path;
        if (obj.Layer != (int)Layers.Hand)
            problems.Add(new(path, nameof(SceneObject), "layer", $"the hand is on layer {(int)Layers.Hand} ({nameof(Layers.Hand)}), not {obj.Layer}."));
        if (obj.GetComponent<Rigidbody2D>() is null)
            problems.Add(new(path, nameof(Hand), "", "the hand moves a dynamic Rigidbody2D with continuous collision on its own object; there is none."));
        if (obj.GetComponent<PolygonCollider2D>() is null)
            problems.Add(new(path, nameof(Hand), "", "the hand takes its skin's outline into a PolygonCollider2D on its own object; there is none."));
        if (obj.GetComponent<SpriteRenderer>() is null)
            problems.Add(new(path, nameof(Hand), "", "the hand wears its skin on a SpriteRenderer on its own object; there is none."));
        if (hand.Line is null) problems.Add(new(path, nameof(Hand), nameof(Hand.Line), "the hand names the level's rope."));
        // Without a hint the two comparisons further down have nothing to compare with and would
        // dereference null, so this case returns early.
        if (hand.hint is null)
        {
            problems.Add(new(path, nameof(Hand), nameof(Hand.hint), "the hand names the level's hint, which it hides at the next press."));
            return;
        }
        // A missing Active is a problem even when the hint's own active object is missing too; two
        // nulls do not pass as a match.
        if (hand.Active is null || hand.Active != hand.hint.active)
            problems.Add(new(path, nameof(Hand), nameof(Hand.Active), "the hand's Active is the hint's active object."));
        if (hand.Normal is null || hand.Normal != hand.hint.normal)
            problems.Add(new(path, nameof(Hand), nameof(Hand.Normal), "the hand's Normal is the hint's normal object."));
    }

    // A bend is a corner pushed away from the obstacle's centre of mass. Unless that direction points off the corner,
    // between the outward normals of its two edges, the next cast enters the obstacle at the same corner again.
    private static void CheckPushOut(PolygonCollider2D polygon, Matrix4x4 toSpawn, List<LevelProblem> problems)
    {
        var local = LocalPaths(polygon);
        // A polygon with neither paths of its own nor a shape source has no corner to judge.
        if (local.Count == 0) return;
        var to2D = To2D(toSpawn);
        // One centre serves all the paths of the collider, so a path lying off to one side is
        // judged against the common middle, not its own.
        var centre = CentreOfMass(polygon, local, to2D);
        for (var i = 0; i < local.Count; i++)
        {
            // Winding is settled after the transform, because a mirrored scale turns a
            // counter-clockwise path clockwise and would point the normals inward.
            var corners = CounterClockwise(Distinct(local[i].Select(p => Vector2.Transform(p, to2D))));
            if (corners.Count < 3 || corners.Any(p => !float.IsFinite(p.X) || !float.IsFinite(p.Y))) continue;
            for (var j = 0; j < corners.Count; j++)
            {
                var corner = corners[j];
                // Adding Count before the modulo keeps the index from going negative: for corner 0
                // of 4 it gives 3, the last corner.
                var before = corner - corners[(j + corners.Count - 1) % corners.Count];
                var after = corners[(j + 1) % corners.Count] - corner;
                var outward = Line.Unit(corner - centre);
                // Both crosses are positive only when outward lies strictly between the two
                // normals. For a square from (-1, -1) to (1, 1), the corner (1, 1) has normals (2,
                // 0) and (0, 2); the direction (1, 1) gives 2 and 2, so it passes. At an inward
                // corner the normals turn the other way, so it fails.
                if (Cross(Normal(before), outward) > 0 && Cross(outward, Normal(after)) > 0) continue;
                // The index is named only when the collider stores its own paths; an outline taken
                // from the shape source has no such entry in the file.
                var field = polygon.PathCount > 0 ? $"paths[{i}]" : "paths";
                problems.Add(new(polygon.SceneObject.Path, nameof(PolygonCollider2D), field,
                    $"the rope would bend at the corner {Describe(corner)} of path {i} again every frame: pushed away from the obstacle's centre of mass {Describe(centre)} it lands beside an edge, not off the corner (make each obstacle convex, its corners sharp enough, or split it into obstacles of their own)."));
                // One bad corner is enough for a path; the outer loop still goes on to the next
                // path.
                break;
            }
        }
    }

    // The segment the rope starts as: a zone or sensor on it would hide the hand or press the switch from the first frame.
    private static void CheckStartSegment(SceneObject template, Vector2 anchor, Vector2 hand, Matrix4x4 rootToSpawn, List<LevelProblem> problems)
    {
        foreach (var collider in template.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            var layer = collider.SceneObject.Layer;
            if (layer is not ((int)Layers.HideHand or (int)Layers.TurnOff)) continue;
            var to2D = To2D(Spawned(collider.Transform, rootToSpawn));
            // The anchor and hand are already in spawned coordinates, so each outline is
            // transformed before the test. A collider type for which Outlines gives nothing is
            // never reported.
            if (!Outlines(collider).Any(outline => Crosses(outline.Select(p => Vector2.Transform(p, to2D)).ToList(), anchor, hand))) continue;
            var what = layer == (int)Layers.HideHand
                ? "a hide-hand zone there would count every steal without a bend as hidden"
                : "a turn-off sensor there would switch its obstacle's parts off from the first frame";
            problems.Add(new(collider.SceneObject.Path, collider.GetType().Name, "",
                $"the rope starts along the line from its anchor {Describe(anchor)} to the hand's start {Describe(hand)}, which this collider crosses: {what}."));
        }
    }

    /// <summary>The paths a polygon collider has once awake, in its object's space, offset applied.</summary>
    private static List<Vector2[]> LocalPaths(PolygonCollider2D polygon)
    {
        var paths = new List<Vector2[]>();
        if (polygon.PathCount > 0)
            for (var i = 0; i < polygon.PathCount; i++) paths.Add(polygon.GetPath(i));
        else if (polygon.SceneObject.GetComponent<IPhysicsShapeSource>() is { } source)
            for (var i = 0; i < source.ShapeCount; i++) paths.Add(source.GetShape(i).ToArray());
        // The offset is added into new arrays, so the collider's own points stay unchanged.
        return paths.Select(path => path.Select(p => p + polygon.Offset).ToArray()).ToList();
    }

    private static IEnumerable<Vector2[]> Outlines(Collider2D collider)
    {
        switch (collider)
        {
            case PolygonCollider2D polygon:
                return LocalPaths(polygon);
            case BoxCollider2D box:
                var h = box.Size / 2;
                return [[box.Offset + new Vector2(-h.X, -h.Y), box.Offset + new Vector2(h.X, -h.Y), box.Offset + new Vector2(h.X, h.Y), box.Offset + new Vector2(-h.X, h.Y)]];
            case CircleCollider2D circle:
                // A polygon round the circle: it holds the whole circle.
                const int sides = 32;
                // The middle of each side, not the corners, has to touch the circle, so the
                // corners move out by 1 / cos(π / 32), about 0.5 % beyond the radius.
                var reach = circle.Radius / MathF.Cos(MathF.PI / sides);
                return [Enumerable.Range(0, sides).Select(k => circle.Offset + reach * new Vector2(MathF.Cos(k * MathF.Tau / sides), MathF.Sin(k * MathF.Tau / sides))).ToArray()];
            default:
                return [];
        }
    }

    /// <summary>Where the rope finds the obstacle's middle: the body's centre of mass in its own frame, moved to the object's position.</summary>
    private static Vector2 CentreOfMass(PolygonCollider2D polygon, List<Vector2[]> local, Matrix3x2 to2D)
    {
        var position = to2D.Translation;
        // A template's body knows no centre of mass of its own unless one is set.
        if (polygon.SceneObject.GetComponent<Rigidbody2D>() is { } body && body.CenterOfMass != Vector2.Zero) return position + body.CenterOfMass;
        float area = 0;
        var moment = Vector2.Zero;
        foreach (var path in local)
        {
            var (pathArea, centroid) = AreaAndCentroid(path);
            // Absolute areas keep paths of opposite winding from cancelling each other out.
            area += MathF.Abs(pathArea);
            moment += MathF.Abs(pathArea) * centroid;
        }
        // Without any area there is nothing to weigh and the division would fail, so the object's
        // position stands in.
        if (area <= 0) return position;
        var world = Vector2.Transform(moment / area, to2D);
        var angle = MathF.Atan2(to2D.M12, to2D.M11);
        // The object's rotation is taken out again while its scale stays. With the object at (5,
        // 0) turned by 90° and a local centroid of (1, 0), world is (5, 1) and the result is (6,
        // 0).
        return position + Vector2.Transform(world - position, Matrix3x2.CreateRotation(-angle));
    }

    /// <summary>
    /// The area is signed: positive for counter-clockwise, negative for clockwise. The square (0,
    /// 0), (2, 0), (2, 2), (0, 2) gives twice = 8 and sum = (24, 24), hence area 4 and centroid (1,
    /// 1).
    /// </summary>
    private static (float Area, Vector2 Centroid) AreaAndCentroid(IReadOnlyList<Vector2> p)
    {
        float twice = 0;
        var sum = Vector2.Zero;
        for (var i = 0; i < p.Count; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Count];
            var cross = Cross(a, b);
            twice += cross;
            sum += (a + b) * cross;
        }
        return twice == 0 ? (0, p.Count > 0 ? p[0] : Vector2.Zero) : (twice / 2, sum / (3 * twice));
    }

    /// <summary>True when the segment meets the closed outline: crosses an edge or lies inside it.</summary>
    private static bool Crosses(List<Vector2> outline, Vector2 a, Vector2 b)
    {
        if (outline.Count < 3) return false;
        // A segment wholly inside the outline meets no edge, so its ends are tested first.
        if (Inside(outline, a) || Inside(outline, b)) return true;
        for (var i = 0; i < outline.Count; i++)
            if (SegmentsMeet(a, b, outline[i], outline[(i + 1) % outline.Count])) return true;
        return false;
    }

    private static bool Inside(List<Vector2> outline, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            var (u, v) = (outline[i], outline[j]);
            // An edge counts when its ends lie on different sides of p's height and it passes to
            // the right of p; an odd count means inside. The first condition also rules out
            // horizontal edges, which would divide by zero.
            if ((u.Y > p.Y) != (v.Y > p.Y) && p.X < (v.X - u.X) * (p.Y - u.Y) / (v.Y - u.Y) + u.X) inside = !inside;
        }
        return inside;
    }

    private static bool SegmentsMeet(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(b - a, c - a);
        var d2 = Cross(b - a, d - a);
        var d3 = Cross(d - c, a - c);
        var d4 = Cross(d - c, b - c);
        // Products of zero count as meeting, so a mere touch is a hit. Four collinear points make
        // every product zero, even for (0, 0)-(1, 0) and (2, 0)-(3, 0), so there Overlap decides.
        return d1 * d2 <= 0 && d3 * d4 <= 0 && !(d1 == 0 && d2 == 0 && !Overlap(a, b, c, d));
    }

    // Collinear segments meet when their boxes overlap.
    private static bool Overlap(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        MathF.Max(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)) <= MathF.Min(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X))
        && MathF.Max(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)) <= MathF.Min(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));

    /// <summary>
    /// Drops only neighbours closer than about 0.00001, including a last point that repeats the
    /// first. A zero-length edge has no normal and would make CheckPushOut report a sound corner.
    /// </summary>
    private static List<Vector2> Distinct(IEnumerable<Vector2> points)
    {
        var result = new List<Vector2>();
        foreach (var p in points)
            if (result.Count == 0 || Vector2.DistanceSquared(result[^1], p) > 1e-10f) result.Add(p);
        while (result.Count > 1 && Vector2.DistanceSquared(result[0], result[^1]) <= 1e-10f) result.RemoveAt(result.Count - 1);
        return result;
    }

    private static List<Vector2> CounterClockwise(List<Vector2> path)
    {
        // Reverses the given list in place, so the caller must own it; CheckPushOut passes the
        // fresh list from Distinct.
        if (AreaAndCentroid(path).Area < 0) path.Reverse();
        return path;
    }

    /// <summary>The outward normal of an edge of a counter-clockwise path.</summary>
    private static Vector2 Normal(Vector2 edge) => new(edge.Y, -edge.X);

    /// <summary>
    /// Vectors are rows here, so the left matrix applies first: local to template, then template to
    /// spawned level. Swapping the factors would give wrong positions.
    /// </summary>
    private static Matrix4x4 Spawned(Transform transform, Matrix4x4 rootToSpawn) => transform.LocalToWorldMatrix * rootToSpawn;

    /// <summary>
    /// Drops depth: local points have z = 0, so the third row adds nothing, and the fourth row
    /// carries the translation.
    /// </summary>
    private static Matrix3x2 To2D(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>
    /// Positive when b lies counter-clockwise from a, zero when they are parallel; the winding and
    /// side tests rest on this sign.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static string Describe(Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"({p.X:0.###}, {p.Y:0.###})");
}
