/*
 * Walks a level template's tree and gathers rule violations into one shared list, so a designer
 * sees them together instead of one per attempt. Check is the throwing entry point, which
 * GenerateLevelSystem calls before it instantiates a template; Validate returns the same list
 * without throwing. Validate works out one matrix that moves the template to where it will be
 * spawned, and Visit carries it down the tree to CheckObject. There the layer picks the body,
 * trigger and shape rules for each collider, and the components on the object pick theirs.
 * ThiefRules adds its own problems to the same list, per object and once for the whole level.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;
using TessaloomStudio.Brisklet.Gameplay.Controllers.JustForCreative;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Map;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Obstacle;
using TessaloomStudio.Brisklet.Gameplay.Helper;
using TessaloomStudio.Brisklet.Gameplay.Manager;

namespace TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;

/// <summary>
/// Checks a level template before any of it is spawned, so a broken level file is a clear error rather than
/// a level that plays wrong: every object is on a level layer, each collider has the body and trigger flag its
/// layer needs, the shapes the rope bends round or loses on are convex and thick enough that it never tunnels
/// through them, and what the player reaches lies in the play area. Positions are those of the spawned level,
/// whose root is put at the origin unrotated. Rules of the level components join <see cref="CheckObject"/>.
/// </summary>
public static class LevelValidator
{
    /// <summary>The least width, in every direction, of each shape on the obstacle, character and special lose element layers.</summary>
    public const float MinShapeWidth = 0.2f;

    /// <summary>The lower-left corner of the play area: what the camera shows between the HUD and the banner.</summary>
    public static readonly Vector2 PlayAreaMin = new(-5f, -7.6f);

    /// <summary>The upper-right corner of the play area.</summary>
    public static readonly Vector2 PlayAreaMax = new(5f, 7f);

    /// <summary>The content file of a level key: "Level3" is "Levels/Level3.prefab".</summary>
    public static string FileOf(string key) => "Levels/" + key + ".prefab";

    /// <summary>Fails naming the key, its file and every problem when the template breaks a rule.</summary>
    /// <exception cref="InvalidDataException">The level breaks at least one rule.</exception>
    public static void Check(string key, SceneObject template)
    {
        // The list is complete before anything is thrown, so the single exception carries one
        // indented line per problem. The caller relies on the throw: it releases the asset and
        // does not record the template as validated.
        var problems = Validate(template);
        if (problems.Count == 0) return;
        var count = problems.Count == 1 ? "1 rule" : $"{problems.Count} rules";
        throw new InvalidDataException($"The level {key} ({FileOf(key)}) breaks {count}:{Environment.NewLine}"
            + string.Join(Environment.NewLine, problems.Select(p => "  " + p)));
    }

    /// <summary>Every problem of the template, in the order of its tree (inactive objects included); empty for a sound level.</summary>
    public static List<LevelProblem> Validate(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var problems = new List<LevelProblem>();
        var root = template.Transform;
        // Numerics matrices apply left to right, so this takes a template world point into the
        // root's local space and then puts the root's own scale back. The root's position and
        // rotation drop out, as the spawn uses the origin and the identity rotation. For example,
        // with the root at (10, 0) and scale 2, a child at local (1, 0) is at world (12, 0); it
        // becomes (1, 0) and then (2, 0), its place once spawned.
        var rootToSpawn = root.WorldToLocalMatrix * Matrix4x4.CreateScale(root.LocalScale);
        Visit(root, rootToSpawn, problems);
        // Runs after the walk, so whole-level problems come last in the list, behind those of the
        // single objects.
        ThiefRules.CheckLevel(template, rootToSpawn, problems);
        return problems;
    }

    /// <summary>
    /// Goes parent first, then children in order, which gives the problems their tree order. An
    /// object's active state is not consulted, so parts that are switched off in the file must obey
    /// the rules too.
    /// </summary>
    private static void Visit(Transform transform, Matrix4x4 rootToSpawn, List<LevelProblem> problems)
    {
        // The object's own matrix comes first, then the shared one: local to template world, then
        // template world to spawned level. Every position tested further down depends on this
        // product.
        CheckObject(transform.SceneObject, transform.LocalToWorldMatrix * rootToSpawn, problems);
        foreach (var child in transform.Children) Visit(child, rootToSpawn, problems);
    }

    private static void CheckObject(SceneObject obj, Matrix4x4 toSpawn, List<LevelProblem> problems)
    {
        // Layer 0 is let through here because decoration is allowed; it is held to its no-collider
        // rule in the loop below.
        var layer = obj.Layer;
        if (layer != 0 && !IsLevelLayer(layer))
        {
            problems.Add(new(obj.Path, nameof(SceneObject), "layer",
                $"{layer} is not a level layer: decoration is on 0, level objects on 7 to 13 ({string.Join(", ", Enum.GetValues<Layers>().Select(l => $"{l} {(int)l}"))})."));
            // The remaining rules are chosen by layer and name the object through Role, which has
            // no meaning for an unknown layer. Only this object is skipped; Visit still goes on to
            // its children.
            return;
        }
        // Tests the object's own origin, the translation row of the matrix, apart from its
        // collider shapes. A collider offset can put the shape inside the area while the object
        // itself lies outside, and an object without colliders would otherwise have no position
        // check here.
        if (layer is (int)Layers.Hand or (int)Layers.StolenStuff)
        {
            var position = new Vector2(toSpawn.M41, toSpawn.M42);
            if (!InPlayArea(position))
                problems.Add(new(obj.Path, nameof(Transform), "position", $"the {Role(layer)} is at {Describe(position)}, outside the play area {PlayArea}."));
        }
        foreach (var collider in obj.GetComponents<Collider2D>())
        {
            // Moves on to the next collider rather than leaving the loop, so each collider on a
            // decoration object gets its own problem, and none is judged by body, trigger or shape
            // rules meant for level layers.
            if (layer == 0)
            {
                problems.Add(new(obj.Path, collider.GetType().Name, "", "decoration (layer 0) has no collider: put the object on its level layer or remove the collider."));
                continue;
            }
            CheckBody(collider, layer, problems);
            CheckTrigger(collider, layer, problems);
            CheckShapes(collider, layer, toSpawn, problems);
        }
        // Also runs for layer 0, which is how a StaticObstacle or an item left on the decoration
        // layer is reported for its layer.
        CheckLevelComponents(obj, layer, problems);
        ThiefRules.CheckObject(obj, toSpawn, problems);
    }

    // What the level's own components need of their object; the layer rules above hold as well.
    private static void CheckLevelComponents(SceneObject obj, int layer, List<LevelProblem> problems)
    {
        var path = obj.Path;
        if (obj.GetComponent<StaticObstacle>() is not null) CheckObstacle(obj, layer, problems);
        if (obj.GetComponent<StolenStuff.StolenStuff>() is not null) CheckItem(obj, layer, problems);
        if (obj.GetComponent<CharacterController>() is not null && obj.GetComponent<SpriteRenderer>() is null)
            problems.Add(new(path, nameof(CharacterController), "", "the character needs a SpriteRenderer on its own object: its end poses are drawn there."));
        foreach (var anim in obj.GetComponents<BasicAnim>())
        {
            // An enum can hold a number that has no member, so the kind is tested before anything
            // is asked of it. Only a defined kind goes on to the sprite rule, which keeps one bad
            // value from giving two problems.
            if (!Enum.IsDefined(anim.AnimType))
                problems.Add(new(path, nameof(BasicAnim), nameof(BasicAnim.AnimType),
                    $"{(int)anim.AnimType} is not an animation kind; the kinds are {string.Join(", ", Enum.GetValues<AnimType>().Select(k => $"{k} {(int)k}"))}."));
            else if (anim.AnimType == AnimType.LocalMoveAndChangeSprite && (anim.ChangeSprite is null || obj.GetComponent<SpriteRenderer>() is null))
                problems.Add(new(path, nameof(BasicAnim), nameof(BasicAnim.ChangeSprite),
                    $"{nameof(AnimType.LocalMoveAndChangeSprite)} alternates the object's SpriteRenderer with {nameof(BasicAnim.ChangeSprite)}: the object needs both."));
        }
        if (obj.GetComponent<HintController>() is { } hint)
        {
            if (hint.active is null) problems.Add(new(path, nameof(HintController), nameof(hint.active), "the hint needs the object it shows while on."));
            if (hint.normal is null) problems.Add(new(path, nameof(HintController), nameof(hint.normal), "the hint needs the object it shows while off."));
        }
        // The pattern matches only when the component is present and its field is null, so objects
        // without the component pass. The fog test below works the same way.
        if (obj.GetComponent<MapController>() is { hint: null })
            problems.Add(new(path, nameof(MapController), nameof(MapController.hint), "the level needs its HintController, shown when the player asks for the hint."));
        if (obj.GetComponent<FogEffect>() is { spriteRenderer: null })
            problems.Add(new(path, nameof(FogEffect), nameof(FogEffect.spriteRenderer), "the fog needs the SpriteRenderer it fades."));
    }

    // The rope takes an obstacle's corners, once, and its centre of mass from its own polygon and body alone.
    private static void CheckObstacle(SceneObject obj, int layer, List<LevelProblem> problems)
    {
        if (layer != (int)Layers.Obstacle)
            problems.Add(new(obj.Path, nameof(SceneObject), "layer", $"a {nameof(StaticObstacle)} sits on the obstacle layer {(int)Layers.Obstacle}, not on {layer}."));
        var colliders = obj.GetComponents<Collider2D>();
        // The missing polygon is tested first and the count only afterwards. An object with two
        // box colliders therefore gets the "needs a PolygonCollider2D" problem, and one with a
        // polygon and a box gets the count problem.
        if (obj.GetComponent<PolygonCollider2D>() is null)
            problems.Add(new(obj.Path, nameof(StaticObstacle), "", "the obstacle needs a PolygonCollider2D and a static Rigidbody2D on its own object."));
        else if (colliders.Count > 1)
            problems.Add(new(obj.Path, nameof(StaticObstacle), "", $"the obstacle's object holds {colliders.Count} colliders; it holds only its PolygonCollider2D (put other parts on child objects with a static Rigidbody2D of their own)."));
        // Inactive objects are included in the search, so an animation on a parent that is
        // switched off in the file counts as well. The problem names the animated object, which
        // may be far above the obstacle.
        if (obj.GetComponentInParent<BasicAnim>(includeInactive: true) is { } anim)
            problems.Add(new(obj.Path, nameof(StaticObstacle), "", $"the obstacle's corners are taken once, at start, so it never moves; '{anim.SceneObject.Path}' animates it with a {nameof(BasicAnim)}."));
    }

    // The item fades and changes its picture, and its trigger is how the hand finds it.
    private static void CheckItem(SceneObject obj, int layer, List<LevelProblem> problems)
    {
        const string item = nameof(StolenStuff.StolenStuff);
        if (layer != (int)Layers.StolenStuff)
            problems.Add(new(obj.Path, nameof(SceneObject), "layer", $"a {item} sits on the item layer {(int)Layers.StolenStuff}, not on {layer}."));
        // On the item layer each collider's own rules ask for its trigger flag and its body.
        if (obj.GetComponents<Collider2D>().Count == 0)
            problems.Add(new(obj.Path, item, "", "the item needs a trigger collider and a static Rigidbody2D on its own object."));
        if (obj.GetComponent<SpriteRenderer>() is null)
            problems.Add(new(obj.Path, item, "", "the item needs a SpriteRenderer on its own object: it fades and changes its picture there."));
    }

    /// <summary>
    /// Called once per collider, so two colliders sharing a faulty body repeat that body's
    /// problems. The attached body may sit on another object, which is why problems about the
    /// body's settings on the hand name the body's object and not the collider's.
    /// </summary>
    private static void CheckBody(Collider2D collider, int layer, List<LevelProblem> problems)
    {
        var obj = collider.SceneObject;
        var body = collider.AttachedRigidbody;
        // A collider without a body of its own can attach to one higher up. When that one belongs
        // to an obstacle, by layer or by component, the extra shape would shift the centre of mass
        // that the rope reads. This applies whatever layer the collider is on.
        if (body is not null && body.SceneObject != obj && (body.SceneObject.Layer == (int)Layers.Obstacle || body.SceneObject.GetComponent<StaticObstacle>() is not null))
            problems.Add(new(obj.Path, collider.GetType().Name, "", $"the collider joins the body of the obstacle '{body.SceneObject.Path}'; give it a static Rigidbody2D of its own, so the obstacle's centre of mass stays its own shape's."));
        switch ((Layers)layer)
        {
            case Layers.Hand:
                if (body is null)
                {
                    problems.Add(new(obj.Path, nameof(Rigidbody2D), "", "the hand needs a dynamic Rigidbody2D."));
                    // The tests below read the body, so a missing one ends the check here. Nothing
                    // is lost by leaving, since the rules after the switch are for turn-off
                    // sensors only.
                    return;
                }
                if (body.BodyType != RigidbodyType2D.Dynamic)
                    problems.Add(new(body.SceneObject.Path, nameof(Rigidbody2D), "bodyType", $"the hand's body is {body.BodyType}; it must be Dynamic."));
                if (body.GravityScale != 0f)
                    problems.Add(new(body.SceneObject.Path, nameof(Rigidbody2D), "gravityScale", $"the hand's body has gravity scale {Describe(body.GravityScale)}; it must be 0."));
                if ((body.Constraints & RigidbodyConstraints2D.FreezeRotation) == 0)
                    problems.Add(new(body.SceneObject.Path, nameof(Rigidbody2D), "constraints", "the hand's body must have FreezeRotation."));
                if (!body.ContinuousCollision)
                    problems.Add(new(body.SceneObject.Path, nameof(Rigidbody2D), "continuousCollision", "the hand's body must have continuous collision on, so a fast drag does not pass through thin obstacles."));
                break;
            case Layers.Obstacle or Layers.StolenStuff:
                // The body must be on the collider's own object; one found on a parent is reported
                // as missing. The body type is judged only once the body is in the right place.
                if (body is null || body.SceneObject != obj)
                    problems.Add(new(obj.Path, nameof(Rigidbody2D), "", $"the {Role(layer)} needs a static Rigidbody2D on its own object."));
                else if (body.BodyType != RigidbodyType2D.Static)
                    problems.Add(new(obj.Path, nameof(Rigidbody2D), "bodyType", $"the {Role(layer)}'s body is {body.BodyType}; it must be Static."));
                if (layer == (int)Layers.Obstacle && collider is not PolygonCollider2D)
                    problems.Add(new(obj.Path, collider.GetType().Name, "", "an obstacle's collider is a PolygonCollider2D: the rope bends round its corners."));
                break;
            // Special lose elements, characters, hide-hand zones and turn-off sensors may go
            // without a body, or have a Static or Kinematic one. The property pattern is false for
            // null, so only a Dynamic body is reported.
            default:
                if (body is { BodyType: RigidbodyType2D.Dynamic })
                    problems.Add(new(body.SceneObject.Path, nameof(Rigidbody2D), "bodyType", $"the {Role(layer)}'s body is Dynamic; only the hand's is (Kinematic when a prop animation moves it, else Static)."));
                break;
        }
        // The two sensor rules are separate: this one wants an ancestor on the obstacle layer, and
        // the next one a StaticObstacle component on the sensor or above it. A sensor under a
        // plain object on layer 7 passes the first and fails the second.
        if (layer == (int)Layers.TurnOff && !HasObstacleAncestor(obj.Transform))
            problems.Add(new(obj.Path, nameof(Transform), "parent", "a turn-off sensor is a child of the obstacle it switches (an ancestor on layer 7)."));
        if (layer == (int)Layers.TurnOff && obj.GetComponentInParent<StaticObstacle>(includeInactive: true) is null)
            problems.Add(new(obj.Path, collider.GetType().Name, "", $"a turn-off sensor names its obstacle through a {nameof(StaticObstacle)} on itself or a parent; there is none."));
    }

    private static void CheckTrigger(Collider2D collider, int layer, List<LevelProblem> problems)
    {
        // The hand switches its collider between solid and trigger itself.
        if (layer == (int)Layers.Hand) return;
        // Items, hide-hand zones and turn-off sensors must be triggers. With the hand already
        // gone, what remains is obstacles, special lose elements and characters, which must be
        // solid. A new level layer counts as solid until it is listed here.
        var trigger = layer is (int)Layers.StolenStuff or (int)Layers.HideHand or (int)Layers.TurnOff;
        if (collider.IsTrigger != trigger)
            problems.Add(new(collider.SceneObject.Path, collider.GetType().Name, "isTrigger",
                trigger ? $"the {Role(layer)}'s collider is a trigger (isTrigger true)." : $"the {Role(layer)}'s collider is solid (isTrigger false)."));
    }

    private static void CheckShapes(Collider2D collider, int layer, Matrix4x4 toSpawn, List<LevelProblem> problems)
    {
        // Marks the layers whose shapes must be convex and thick enough for the rope. Shapes on
        // the other level layers are only tested against the play area.
        var solid = layer is (int)Layers.Obstacle or (int)Layers.SpecialLoseElement or (int)Layers.Character;
        var path = collider.SceneObject.Path;
        var component = collider.GetType().Name;
        // Keeps the x and y parts of the matrix and drops depth, so shapes are measured as seen in
        // the level's plane, with rotation and scale of all parents included.
        var to2D = new Matrix3x2(toSpawn.M11, toSpawn.M12, toSpawn.M21, toSpawn.M22, toSpawn.M41, toSpawn.M42);
        switch (collider)
        {
            case PolygonCollider2D polygon:
                // PolygonPaths is an iterator, so its own problem for a collider without paths is
                // added while this loop asks for the first path; the loop body then never runs.
                foreach (var (field, label, points) in PolygonPaths(polygon, problems))
                {
                    // The order of the tests matters: finite points first, then at least three
                    // distinct ones, and only then the convexity and width measurements, which
                    // need a real outline. A path that fails is skipped and the next one is still
                    // checked.
                    if (points.Any(p => !float.IsFinite(p.X) || !float.IsFinite(p.Y)))
                    {
                        problems.Add(new(path, component, field, $"{label} holds a point that is not a finite number."));
                        continue;
                    }
                    if (PolygonGeometry.DistinctPointCount(points) < 3)
                    {
                        problems.Add(new(path, component, field, $"{label} has {PolygonGeometry.DistinctPointCount(points)} distinct points; a path needs at least 3."));
                        continue;
                    }
                    // The offset is in the collider's local space, so it is added before the
                    // transform and gets scaled and rotated too. At scale 2, a point (0.5, 0) with
                    // offset (1, 0) lands at (3, 0), measured from the object.
                    var spawned = points.Select(p => Vector2.Transform(p + collider.Offset, to2D)).ToArray();
                    if (solid) CheckSolidPath(path, component, field, label, layer, spawned, problems);
                    CheckInPlayArea(path, component, field, label, layer, spawned, problems);
                }
                break;
            case BoxCollider2D box:
                var h = box.Size / 2;
                // The corners go round the outline in order, so the box can be handed to the same
                // path checks as a polygon. Transforming each corner accounts for rotation and for
                // unequal scales.
                Vector2[] corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
                var spawnedBox = corners.Select(p => Vector2.Transform(p + box.Offset, to2D)).ToArray();
                if (solid) CheckSolidPath(path, component, "size", "the box", layer, spawnedBox, problems);
                CheckInPlayArea(path, component, "size", "the box", layer, spawnedBox, problems);
                break;
            case CircleCollider2D circle:
                var centre = Vector2.Transform(circle.Offset, to2D);
                // The lengths of the transformed x and y axes are the scales along them. The
                // smaller gives the narrowest width and the larger the farthest reach, so each
                // test uses its strictest case. With radius 0.15 and scale 0.5 by 1, the diameter
                // is 0.15, which is under 0.2, while the reach is 0.15 from the centre.
                var axisX = new Vector2(to2D.M11, to2D.M12).Length();
                var axisY = new Vector2(to2D.M21, to2D.M22).Length();
                var diameter = 2 * circle.Radius * MathF.Min(axisX, axisY);
                // Written as a negated comparison so that a diameter that is not a number is
                // reported too; a plain less-than would be false for it.
                if (solid && !(diameter >= MinShapeWidth))
                    problems.Add(new(path, component, "radius", $"the circle is {Describe(diameter)} across; {WithArticle(layer)} is at least {Describe(MinShapeWidth)} wide, or the rope may pass through it."));
                var reach = circle.Radius * MathF.Max(axisX, axisY);
                // Two opposite corners of the square round the circle are enough: the play area is
                // an upright rectangle, so if both are inside, the whole square is.
                CheckInPlayArea(path, component, "radius", "the circle", layer, [centre - new Vector2(reach), centre + new Vector2(reach)], problems);
                break;
            // Other collider kinds cannot be measured here. They are refused on the rope's layers
            // and left without a play area test elsewhere.
            default:
                if (solid)
                    problems.Add(new(path, component, "", $"{WithArticle(layer)} needs a shape with an inside (a polygon, box or circle collider)."));
                break;
        }
    }

    // The paths a polygon collider has once awake: its own, or else its sprite's physics shapes.
    private static IEnumerable<(string Field, string Label, IReadOnlyList<Vector2> Points)> PolygonPaths(PolygonCollider2D polygon, List<LevelProblem> problems)
    {
        // A collider's own paths win, and the sprite's shapes are looked at only when there are
        // none. The field name tells them apart in the problem: "paths[0]" for an authored path,
        // plain "paths" for a sprite shape.
        if (polygon.PathCount > 0)
        {
            for (var i = 0; i < polygon.PathCount; i++) yield return ($"paths[{i}]", $"path {i}", polygon.GetPath(i));
            yield break;
        }
        var source = polygon.SceneObject.GetComponent<IPhysicsShapeSource>();
        if (source is null || source.ShapeCount == 0)
        {
            problems.Add(new(polygon.SceneObject.Path, nameof(PolygonCollider2D), "paths",
                "the collider has no paths and no sprite with physics shapes to take them from (give the sprite a sidecar with its shapes, or author the paths)."));
            yield break;
        }
        var sprite = source is SpriteRenderer { Sprite: { } s } ? $"sprite '{s.Name}'" : "sprite";
        for (var i = 0; i < source.ShapeCount; i++) yield return ("paths", $"physics shape {i} of the {sprite}", source.GetShape(i));
    }

    /// <summary>
    /// Takes points already in spawned units, so scale counts towards the width: a box 0.3 thick on
    /// an object scaled by 0.5 is 0.15 thick and is reported. A concave path stops at the first
    /// problem, because its width says little about its thin parts. A width equal to the minimum
    /// passes.
    /// </summary>
    private static void CheckSolidPath(string path, string component, string field, string label, int layer, Vector2[] points, List<LevelProblem> problems)
    {
        if (!PolygonGeometry.IsConvex(points))
        {
            problems.Add(new(path, component, field, $"{label} is not convex; every path of {WithArticle(layer)} is convex (split a concave shape into several paths)."));
            return;
        }
        var width = PolygonGeometry.MinWidth(points);
        if (width < MinShapeWidth)
            problems.Add(new(path, component, field, $"{label} is {Describe(width)} wide at its narrowest; {WithArticle(layer)} is at least {Describe(MinShapeWidth)} wide in every direction, or the rope may pass through it."));
    }

    /// <summary>
    /// Gives at most one problem per shape, for the first point outside. Testing the points alone
    /// is enough, since the area is a rectangle and the edges between inside points stay inside.
    /// </summary>
    private static void CheckInPlayArea(string path, string component, string field, string label, int layer, Vector2[] points, List<LevelProblem> problems)
    {
        foreach (var point in points)
        {
            if (InPlayArea(point)) continue;
            problems.Add(new(path, component, field, $"{label} of the {Role(layer)} reaches {Describe(point)}, outside the play area {PlayArea}."));
            return;
        }
    }

    /// <summary>
    /// Starts at the parent, so the object's own layer does not count, and looks through all
    /// ancestors up to the root.
    /// </summary>
    private static bool HasObstacleAncestor(Transform transform)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.Layer == (int)Layers.Obstacle) return true;
        return false;
    }

    /// <summary>
    /// Relies on Obstacle having the lowest and TurnOff the highest number of the level layers,
    /// without gaps; a layer added outside that range would be rejected by CheckObject.
    /// </summary>
    private static bool IsLevelLayer(int layer) => layer >= (int)Layers.Obstacle && layer <= (int)Layers.TurnOff;

    /// <summary>
    /// The borders count as inside, so a corner at exactly (5, 7) passes. A coordinate that is not
    /// a number fails the comparisons and counts as outside.
    /// </summary>
    private static bool InPlayArea(Vector2 p) =>
        p.X >= PlayAreaMin.X && p.X <= PlayAreaMax.X && p.Y >= PlayAreaMin.Y && p.Y <= PlayAreaMax.Y;

    private static string PlayArea => $"x {Describe(PlayAreaMin.X)} to {Describe(PlayAreaMax.X)}, y {Describe(PlayAreaMin.Y)} to {Describe(PlayAreaMax.Y)}";

    /// <summary>
    /// The last arm stands for TurnOff, which holds because callers reach this only with level
    /// layers. A new layer needs its own arm, or problems would call it a turn-off sensor.
    /// </summary>
    private static string Role(int layer) => (Layers)layer switch
    {
        Layers.Obstacle => "obstacle",
        Layers.SpecialLoseElement => "special lose element",
        Layers.Hand => "hand",
        Layers.StolenStuff => "item",
        Layers.Character => "character",
        Layers.HideHand => "hide-hand zone",
        _ => "turn-off sensor",
    };

    /// <summary>
    /// The brackets round the choice are needed: without them the role would be appended only after
    /// "a ". It gives "an obstacle" and "a character".
    /// </summary>
    private static string WithArticle(int layer) => (Role(layer)[0] is 'a' or 'e' or 'i' or 'o' or 'u' ? "an " : "a ") + Role(layer);

    /// <summary>
    /// The invariant culture keeps the decimal point on every machine, so the comma between two
    /// coordinates stays unambiguous. At most three decimals are shown: 1.23456 prints as 1.235 and
    /// 5 as 5.
    /// </summary>
    private static string Describe(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Describe(Vector2 p) => $"({Describe(p.X)}, {Describe(p.Y)})";
}
