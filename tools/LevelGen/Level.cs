namespace LevelGen;

/// <summary>
/// One level as LEVELS.md gives it, built from world shapes: the room, the level's objects with the layer, body,
/// collider and component their kind needs, the thief with his rope and hand, the hint that draws the solution,
/// and the tutorials of the first two levels. Collider paths are the design's shapes; characters take the
/// outline of their picture, which a walking guard's second picture shares.
/// </summary>
internal sealed class Level
{
    private const double TileUnits = 0.08;
    private const double HalfWidth = 5.4;
    private const double HalfHeight = 9.6;
    private const double DotSpacing = 0.45;
    private const double DotClearOfHand = 0.6;
    private static readonly Rgba RopeColor = new(0.23, 0.2, 0.18);

    private readonly List<P> hintRoute = [];
    private Node? hand;
    private Node? handTutorial;
    private Node? lineTutorial;

    public Level(int number, Theme theme)
    {
        Number = number;
        Root = new Node($"Level{number}");
        Room(theme);
    }

    public int Number { get; }

    public Node Root { get; }

    /// <summary>The hint's route: the hand start, then the solution's waypoints.</summary>
    public IReadOnlyList<P> HintRoute => hintRoute;

    // ---- the room and its pictures ----

    private void Room(Theme theme)
    {
        var room = Root.Add(new Node("Room"));
        Tile(room, "Wall", theme.Wall, 0, 2 * HalfHeight, Order.RoomWall);
        Tile(room, "LowerWall", theme.Lower, -5.4, 4.4, Order.RoomLower);
        Tile(room, "Floor", theme.Floor, -8.6, 2, Order.RoomLower);
        if (theme.Trim is { } trim)
        {
            Tile(room, "ChairRail", trim, -3.2, 0.1, Order.RoomTrim);
            Tile(room, "Skirting", trim, -7.6, 0.12, Order.RoomTrim);
        }
    }

    private static void Tile(Node room, string name, string sprite, double y, double height, int order)
    {
        var tile = room.Add(new Node(name, new P(0, y)) { Scale = new P(2 * HalfWidth / TileUnits, height / TileUnits) });
        tile.With("SpriteRenderer", new() { ["sprite"] = sprite, ["sortingOrder"] = order });
    }

    /// <summary>A picture of the room or a piece of furniture nobody touches: no layer, no collider.</summary>
    public Level Decor(string sprite, P at, int order = Order.Picture, string? name = null)
    {
        var room = Root.Children[0];
        var node = (order == Order.Picture ? room : Root).Add(new Node(name ?? sprite, at));
        node.With("SpriteRenderer", new() { ["sprite"] = sprite, ["sortingOrder"] = order });
        return this;
    }

    // ---- level objects ----

    /// <summary>An obstacle the rope bends round (layer 7), at its shape's centroid.</summary>
    public Node Obstacle(string name, string sprite, P[] shape) =>
        Solid(Root, name, sprite, shape, Layer.Obstacle, Order.Obstacle).With("StaticObstacle");

    /// <summary>A special lose element (layer 8), solid, on a static body of its own unless a prop moves it.</summary>
    public Node Hazard(string name, string sprite, P[] shape, Node? parent = null, P? at = null) =>
        Solid(parent ?? Root, name, sprite, shape, Layer.SpecialLoseElement, Order.Hazard, at);

    /// <summary>An item to steal (layer 10): a trigger on a static body.</summary>
    public Node Item(string name, string sprite, P[] shape, string? notPullResult = null, bool loseCase = false, bool winCase2 = false)
    {
        var item = Body(Root, name, sprite, shape, Layer.StolenStuff, Order.Item, trigger: true);
        var fields = new Fields();
        if (notPullResult is not null)
        {
            fields["IsNotPull"] = true;
            fields["NotPullResult"] = notPullResult;
        }
        if (loseCase)
        {
            fields["IsLoseCase"] = true;
            // The fake crumbles at the end.
            fields["LoseCase2Destroy"] = true;
        }
        if (winCase2) fields["IsWinCase2"] = true;
        return item.With("StolenStuff", fields);
    }

    /// <summary>A hide-hand zone (layer 12): a see-through trigger drawn above the rope.</summary>
    public Node Zone(string name, string sprite, P[] shape) => Body(Root, name, sprite, shape, Layer.HideHand, Order.Zone, trigger: true);

    /// <summary>A turn-off sensor (layer 13) of <paramref name="obstacle"/>: a trigger under it, on a static body of its own.</summary>
    public Node Sensor(Node obstacle, string name, string sprite, P[] shape) => Body(obstacle, name, sprite, shape, Layer.TurnOff, Order.Sensor, trigger: true);

    /// <summary>Makes <paramref name="part"/> (its collider and its picture) go away while the rope lies on one of the obstacle's sensors.</summary>
    public static void SwitchedOff(Node obstacle, Node part)
    {
        var fields = obstacle.Fields("StaticObstacle");
        fields["NeedToTurnOffCollider"] = part;
        fields["NeedToTurnOffSprite"] = part;
    }

    /// <summary>
    /// A character (layer 11) in the rectangle <paramref name="shape"/>, drawn by <c>{pose}_…</c> pictures of that
    /// size, whose outline is its collider. Its four end poses follow the naming of the pictures.
    /// </summary>
    public Node Character(string name, string pose, P[] shape, bool asleep = false, string? thought = null, string? winPose2 = null, string? firstPicture = null)
    {
        var (min, max) = Shape.Bounds(shape);
        var centre = (min + max) * 0.5;
        var still = pose + (asleep ? "_Asleep" : "_Idle");
        var character = Root.Add(new Node(name, centre, (int)Layer.Character) { Design = shape });
        character.With("SpriteRenderer", new() { ["sprite"] = firstPicture ?? still, ["sortingOrder"] = Order.Character })
            .With("Rigidbody2D", new() { ["bodyType"] = "Static" })
            .With("PolygonCollider2D");
        var controller = new Fields
        {
            ["WinPose"] = still,
            ["WinPose2"] = winPose2 ?? pose + "_Befuddled",
            ["LosePose1"] = pose + "_Catch",
            ["LosePose2"] = pose + "_Startled",
        };
        if (thought is not null)
        {
            // The cloud's tail sits at the top right of the head.
            var cloud = character.Add(new Node("ThinkBubble", new P(centre.X + 0.25 * (max.X - min.X), max.Y - 0.05)));
            cloud.With("SpriteRenderer", new() { ["sprite"] = "ThinkBubble", ["sortingOrder"] = Order.Bubble });
            var content = cloud.Add(new Node("Thought", cloud.World + new P(0.5, 0.48)));
            content.With("SpriteRenderer", new() { ["sprite"] = thought, ["sortingOrder"] = Order.Bubble + 1 });
            controller["ThinkingBubble"] = cloud;
            controller["ThinkingBubbleChild"] = content;
        }
        return character.With("CharacterController", controller);
    }

    /// <summary>
    /// A piece of a character or a trap that moves with it (a flashlight beam, a mace's head): its collider takes its
    /// picture's outline and joins the body of the object above it.
    /// </summary>
    public static Node Part(Node parent, string name, string sprite, Layer layer, P at, int order, P[]? design = null)
    {
        var part = parent.Add(new Node(name, at, (int)layer) { Design = design });
        return part.With("SpriteRenderer", new() { ["sprite"] = sprite, ["sortingOrder"] = order }).With("PolygonCollider2D");
    }

    /// <summary>Gives a prop its endless animation; its body becomes kinematic so the physics follows it.</summary>
    public static Node Animate(Node prop, Fields anim)
    {
        prop.Fields("Rigidbody2D")["bodyType"] = "Kinematic";
        return prop.With("BasicAnim", anim);
    }

    private Node Solid(Node parent, string name, string sprite, P[] shape, Layer layer, int order, P? at = null) =>
        Body(parent, name, sprite, shape, layer, order, trigger: false, at);

    private static Node Body(Node parent, string name, string sprite, P[] shape, Layer layer, int order, bool trigger, P? at = null)
    {
        var position = at ?? Shape.Centroid(shape);
        var node = parent.Add(new Node(name, position, (int)layer) { Design = shape });
        var collider = new Fields();
        if (trigger) collider["isTrigger"] = true;
        collider["paths"] = new Paths([shape.Select(p => p - position).ToArray()]);
        return node.With("SpriteRenderer", new() { ["sprite"] = sprite, ["sortingOrder"] = order })
            .With("Rigidbody2D", new() { ["bodyType"] = "Static" })
            .With("PolygonCollider2D", collider);
    }

    // ---- the thief, his rope and his hand ----

    /// <summary>
    /// The thief: crouching beside the anchor (his shoulder), or, with <paramref name="body"/>, standing there to
    /// walk the rope after the steal; the rope from the shoulder and the hand at its start.
    /// </summary>
    public Level Thief(P anchor, P handStart, bool mustHideHand = false, P? body = null)
    {
        Node thief = body is { } at
            ? Root.Add(new Node("ThiefBody", at))
            : Root.Add(new Node("Thief", anchor - new P(0.78, 0)));
        thief.With("SpriteRenderer", new() { ["sprite"] = body is null ? "Thief" : "ThiefBody", ["sortingOrder"] = Order.Thief });
        var shoulder = thief.Add(new Node("Shoulder", anchor));
        var rope = shoulder.Add(new Node("Rope", anchor));
        var start = rope.Add(new Node("StartPoint", anchor));
        // Markers 0.1 apart: the rope is 0.15 wide, the width the designs were checked with.
        var end = rope.Add(new Node("EndPoint", anchor + new P(0.1, 0)));
        hand = Root.Add(new Node("Hand", handStart, (int)Layer.Hand));
        rope.With("LineRenderer", new() { ["sortingOrder"] = Order.Rope })
            .With("Line", new() { ["Hand"] = hand, ["StartPoint"] = start, ["EndPoint"] = end, ["Color"] = RopeColor });
        var handFields = new Fields { ["Line"] = rope };
        if (mustHideHand) handFields["MustHideHand"] = true;
        if (body is not null) handFields["ThiefBody"] = thief;
        hand.With("SpriteRenderer", new() { ["sprite"] = "ThiefHand", ["sortingOrder"] = Order.Hand })
            .With("Rigidbody2D", new() { ["gravityScale"] = 0, ["constraints"] = "FreezeRotation", ["continuousCollision"] = true })
            .With("PolygonCollider2D")
            .With("Hand", handFields);
        hintRoute.Clear();
        hintRoute.Add(handStart);
        return this;
    }

    /// <summary>The solution's waypoints after the hand start, which the hint draws as a dotted arrow.</summary>
    public Level Hint(params P[] waypoints)
    {
        hintRoute.AddRange(waypoints);
        return this;
    }

    // ---- tutorials ----

    /// <summary>A finger that drags from the hand start to <paramref name="to"/> over and over (the first level's tutorial).</summary>
    public Level HandTutorial(P to)
    {
        handTutorial = Root.Add(Finger("HandTutorial", hintRoute[0], to));
        return this;
    }

    /// <summary>The rope as it lies at the steal, dotted, and a finger leading the hand round (the second level's tutorial).</summary>
    public Level LineTutorial(P[] rope, P fingerFrom, P fingerTo)
    {
        lineTutorial = Root.Add(new Node("LineTutorial"));
        foreach (var (at, i) in Dotted(rope, skipStart: true).Select((p, i) => (p, i)))
            lineTutorial.Add(Dot($"Dot{i}", at, 0.7));
        lineTutorial.Add(Finger("Finger", fingerFrom, fingerTo));
        return this;
    }

    private static Node Finger(string name, P from, P to)
    {
        var finger = new Node(name, from);
        finger.With("SpriteRenderer", new() { ["sprite"] = "TutorialFinger", ["color"] = new Rgba(1, 1, 1, 0.85), ["sortingOrder"] = Order.Tutorial })
            .With("BasicAnim", new() { ["AnimType"] = "LocalMoveAndReset", ["TargetPosition"] = new P3(to.X, to.Y), ["Duration"] = 1.6, ["DelayDuration"] = 0.6 });
        return finger;
    }

    // ---- the finished level ----

    public Node Build()
    {
        if (hand is null) throw new InvalidOperationException($"Level {Number} has no thief.");
        if (hintRoute.Count < 2) throw new InvalidOperationException($"Level {Number} has no hint route.");
        var hint = Root.Add(new Node("Hint"));
        var active = hint.Add(new Node("Active") { Active = false });
        var normal = hint.Add(new Node("Normal"));
        var dots = Dotted(hintRoute, skipStart: true).ToList();
        // The arrow ends the route, pointing along its last leg.
        dots.RemoveAt(dots.Count - 1);
        for (var i = 0; i < dots.Count; i++) active.Add(Dot($"Dot{i}", dots[i], 1));
        var (last, before) = (hintRoute[^1], hintRoute[^2]);
        var arrow = active.Add(new Node("Arrow", last) { Euler = Math.Round(Math.Atan2(last.Y - before.Y, last.X - before.X) * 180 / Math.PI, 2) });
        arrow.With("SpriteRenderer", new() { ["sprite"] = "HintArrow", ["sortingOrder"] = Order.Hint });
        hint.With("HintController", new() { ["active"] = active, ["normal"] = normal });

        var handFields = hand.Fields("Hand");
        handFields["hint"] = hint;
        handFields["Active"] = active;
        handFields["Normal"] = normal;
        var map = new Fields();
        if (lineTutorial is not null) map["lineTutorial"] = lineTutorial;
        if (handTutorial is not null) map["handTutorial"] = handTutorial;
        map["hint"] = hint;
        Root.Components.Insert(0, new Component("MapController", map));
        return Root;
    }

    /// <summary>Points every <see cref="DotSpacing"/> along a route, each waypoint included, none on the hand.</summary>
    private static IEnumerable<P> Dotted(IReadOnlyList<P> route, bool skipStart)
    {
        var start = route[0];
        for (var leg = 1; leg < route.Count; leg++)
        {
            var (a, b) = (route[leg - 1], route[leg]);
            var pieces = Math.Max(1, (int)Math.Round((b - a).Length / DotSpacing));
            for (var k = 1; k <= pieces; k++)
            {
                var at = a + (b - a) * (k / (double)pieces);
                if (skipStart && (at - start).Length < DotClearOfHand) continue;
                yield return at;
            }
        }
    }

    private static Node Dot(string name, P at, double alpha)
    {
        var dot = new Node(name, at);
        var fields = new Fields { ["sprite"] = "HintDot" };
        if (alpha < 1) fields["color"] = new Rgba(1, 1, 1, alpha);
        fields["sortingOrder"] = Order.Hint;
        return dot.With("SpriteRenderer", fields);
    }
}
