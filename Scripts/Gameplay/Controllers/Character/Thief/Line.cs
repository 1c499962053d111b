using System.Numerics;
using Engine;
using Foundation;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Obstacle;
using TessaloomStudio.Brisklet.Gameplay.Signals;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TessaloomStudio.Brisklet.StateMachines.Game.States;

namespace TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;

/// <summary>
/// The rope from the thief's shoulder to the hand. Its model is a list of points: the anchor, the bends (obstacle
/// corners pushed out by the rope's width) and the hand point recorded with the last bend. The hand drives it every
/// frame: the rope redraws itself, drops a bend it no longer needs, and tests itself against the level: the segment
/// that ends at the hand loses on a guard or a lose element and bends at the corner of an obstacle it cuts, and every
/// segment reports the turn-off sensors it lies on. So that a fast drag cannot carry the rope through an obstacle
/// between two frames, the test is also replayed along the path the hand's body took since the last one, in steps of
/// at most <see cref="ReplayStep"/>. Main thread only.
/// </summary>
public sealed class Line : Behaviour
{
    /// <summary>The longest move of the hand between two tests of the rope.</summary>
    public const float ReplayStep = 0.1f;

    private const float CoincideSquared = 9.99999944e-11f;
    private const float UnitMinimum = 9.99999975e-06f;
    private const float UnwrapAngle = 175f;
    private const int RepairPasses = 10;

    /// <summary>The hand that ends the rope.</summary>
    public Hand? Hand;

    /// <summary>With <see cref="EndPoint"/>, a marker pair whose distance sets the rope's width.</summary>
    public SceneObject? StartPoint;

    public SceneObject? EndPoint;

    /// <summary>The rope's colour when the hand is not over the item.</summary>
    public Color Color = Color.White;

    /// <summary>The renderer on the rope's object; null until it starts, and for a rope authored without one.</summary>
    public LineRenderer? LineRenderer { get; private set; }

    /// <summary>The anchor, the bends from the anchor on, and the hand point recorded with the last append.</summary>
    internal readonly List<Vector2> linePoints = new();

    /// <summary>The centre of mass of the obstacle of the latest bend made, z 0; an unbend leaves it.</summary>
    public Vector3 CurrentCenterObstaclePoint { get; internal set; }

    public GameStateMachine GameStateMachine { get; private set; } = null!;

    public SignalBus SignalBus { get; private set; } = null!;

    public IAudioService AudioService { get; private set; } = null!;

    public const string HandCollideSound = "HandCollide";

    private readonly List<RaycastHit2D> handHits = new();
    private readonly List<RaycastHit2D> segmentHits = new();
    private readonly List<RaycastHit2D> castHits = new();
    private readonly List<int> sensorIds = new();
    private readonly HashSet<Collider2D> orphanSensors = new();
    private IReadOnlyList<StaticObstacle> obstacles = [];
    private Rigidbody2D? handBody;
    private Vector2 testedHand;
    private bool hasTestedHand;

    protected override void Awake()
    {
        var container = this.GetCurrentContainer();
        GameStateMachine = container.Resolve<GameStateMachine>();
        SignalBus = container.Resolve<SignalBus>();
        AudioService = container.Resolve<IAudioService>();
    }

    protected override void Start()
    {
        LineRenderer = GetComponent<LineRenderer>();
        if (LineRenderer is null)
        {
            SceneObject.Host.Console.Error($"The rope '{SceneObject.Path}' has no LineRenderer; it is not drawn and the hand leaves it alone.", this);
            return;
        }
        UpdateSize();
        LineRenderer.MaterialColor = Color;
        AddPointToLine(Transform.Parent?.Position ?? Transform.Position);
        handBody = Hand!.GetComponent<Rigidbody2D>();
        obstacles = Transform.Root.GetComponentsInChildren<StaticObstacle>(includeInactive: true);
        SignalBus.Subscribe<EndGameSignal>(OnEndGame);
    }

    protected override void OnDestroy()
    {
        if (LineRenderer is not null) SignalBus.Unsubscribe<EndGameSignal>(OnEndGame);
    }

    public void UpdateSize()
    {
        var from = StartPoint!.Transform.Position;
        var to = EndPoint!.Transform.Position;
        var width = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)) * 1.5f;
        LineRenderer!.StartWidth = width;
        LineRenderer.EndWidth = width;
    }

    public void AddPointToLine(Vector3 point) => Append(new Vector2(point.X, point.Y), HandPoint);

    public void UpdateLinePoint()
    {
        var renderer = LineRenderer!;
        renderer.PositionCount = linePoints.Count;
        for (var i = 0; i < linePoints.Count; i++) renderer.SetPosition(i, new Vector3(linePoints[i], 0f));
    }

    public void PutHandToLastPoint(Vector3 handPosition) => LineRenderer!.SetPosition(LineRenderer.PositionCount - 1, handPosition);

    public void ChangeLineColor(Color color) => LineRenderer!.MaterialColor = color;

    /// <summary>
    /// The frame's test: the replay of the hand's path, then the segment from the hand (lose or bend), the sensors
    /// on every segment, the turn-off signal and the repair. The rope is drawn again as it now stands.
    /// </summary>
    public void LineHit()
    {
        var hand = HandPoint;
        sensorIds.Clear();
        var lost = !ReplayPath(hand);
        if (!lost) Physics2D.LinecastAll(hand, linePoints[^2], handHits);
        segmentHits.Clear();
        for (var i = 0; i < linePoints.Count - 1; i++)
        {
            Physics2D.LinecastAll(linePoints[i], linePoints[i + 1], castHits);
            segmentHits.AddRange(castHits);
        }
        if (!lost) TestHandSegment(hand, listSensors: true);
        foreach (var hit in segmentHits)
            if (hit.Collider.SceneObject.Layer == (int)Layers.TurnOff) ListSensor(hit.Collider);
        SignalBus.Fire(new TurnOffObjectSignal(new List<int>(sensorIds)));
        Repair(hand);
        testedHand = hand;
        hasTestedHand = true;
        UpdateLinePoint();
        PutHandToLastPoint(Hand!.Transform.Position);
    }

    /// <summary>Drops the latest bend once the rope, swung back, would run nearly straight past it without cutting anything.</summary>
    public void UnWrapLine()
    {
        var renderer = LineRenderer!;
        var count = renderer.PositionCount;
        var before = renderer.GetPosition(count - 3);
        Physics2D.LinecastAll(HandPoint, new Vector2(before.X, before.Y), castHits);
        foreach (var hit in castHits)
        {
            var obj = hit.Collider.SceneObject;
            if (obj.Layer == (int)Layers.Character || obj.GetComponent<StaticObstacle>() is not null) return;
        }
        var bend = renderer.GetPosition(count - 2);
        var hand = renderer.GetPosition(count - 1);
        var toCentre = CurrentCenterObstaclePoint - bend;
        if (Angle(hand - bend, toCentre) + Angle(before - bend, toCentre) < UnwrapAngle) return;
        if (HasCornerInside(new Vector2(before.X, before.Y), new Vector2(bend.X, bend.Y), new Vector2(hand.X, hand.Y))) return;
        linePoints.RemoveAt(linePoints.Count - 2);
    }

    /// <summary>Wraps the segment that ends at the latest bend round the corners it cuts, at most twelve of them.</summary>
    public void CheckRaycastMistake() => Repair(HandPoint);

    /// <summary>
    /// The corner to bend at. Without <paramref name="isIgnore"/>: the corner nearest the hit. With it: the corner
    /// nearest the hit among those on the far side of the segment's two nearest corners from the centre of mass,
    /// those two excepted. (0, 0) when there is none.
    /// </summary>
    public static Vector2 FindClosetObstaclePoint(Vector2 hitPoint, IReadOnlyList<Vector2> obstacleColliderPoints, bool isIgnore,
        Vector2 startPoint, Vector2 endPoint, Vector2 centerOfMass)
    {
        if (!isIgnore) return Nearest(hitPoint, obstacleColliderPoints);
        Vector2 nearStart = default, nearEnd = default;
        float startDistance = float.MaxValue, endDistance = float.MaxValue;
        foreach (var p in obstacleColliderPoints)
        {
            var toStart = Vector2.Distance(p, startPoint);
            if (toStart < startDistance)
            {
                startDistance = toStart;
                nearStart = p;
            }
            var toEnd = Vector2.Distance(p, endPoint);
            if (toEnd < endDistance)
            {
                endDistance = toEnd;
                nearEnd = p;
            }
        }
        var middle = (nearStart + nearEnd) * 0.5f;
        var outward = middle - centerOfMass;
        Vector2 best = default;
        var bestDistance = float.MaxValue;
        foreach (var p in obstacleColliderPoints)
        {
            var farther = Vector2.Distance(nearStart, p) - Vector2.Distance(nearEnd, p) > 0 ? nearStart : nearEnd;
            if (Angle(p - middle, outward) + Angle(farther - middle, outward) >= 180f) continue;
            if (Coincide(p, nearStart) || Coincide(p, nearEnd)) continue;
            var distance = Vector2.Distance(p, hitPoint);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = p;
            }
        }
        return best;
    }

    /// <summary>Whether a stored segment, from the latest back to the anchor, crosses a hide-hand zone.</summary>
    public bool IsHideHand()
    {
        for (var i = linePoints.Count - 2; i >= 0; i--)
        {
            Physics2D.LinecastAll(linePoints[i + 1], linePoints[i], castHits);
            foreach (var hit in castHits)
                if (hit.Collider.SceneObject.Layer == (int)Layers.HideHand) return true;
        }
        return false;
    }

    public void OnEndGame() => LineRenderer!.PositionCount = 0;

    private Vector2 HandPoint
    {
        get
        {
            var p = Hand!.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private void Append(Vector2 point, Vector2 handPoint)
    {
        linePoints.Add(point);
        linePoints.Add(handPoint);
    }

    /// <summary>
    /// Tests the segment from points along the hand's path since the last test, the current position excepted: from
    /// there through every physics step of this frame to the hand, no two points further apart than
    /// <see cref="ReplayStep"/>. False when the rope lost on the way.
    /// </summary>
    private bool ReplayPath(Vector2 hand)
    {
        if (!hasTestedHand) return true;
        var from = testedHand;
        if (handBody is { } body)
            foreach (var step in body.StepPositions)
            {
                if (!ReplayLeg(from, step, hand)) return false;
                from = step;
            }
        return ReplayLeg(from, hand, hand);
    }

    private bool ReplayLeg(Vector2 from, Vector2 to, Vector2 hand)
    {
        var pieces = (int)MathF.Ceiling(Vector2.Distance(from, to) / ReplayStep);
        for (var k = 1; k <= pieces; k++)
        {
            var at = Vector2.Lerp(from, to, k / (float)pieces);
            if (Coincide(at, hand)) continue;
            Physics2D.LinecastAll(at, linePoints[^2], handHits);
            switch (TestHandSegment(at, listSensors: false))
            {
                case Outcome.Lost:
                    return false;
                case Outcome.Bent:
                    Repair(at);
                    break;
            }
        }
        return true;
    }

    private enum Outcome
    {
        None,
        Bent,
        Lost,
    }

    /// <summary>Goes through the hits of the segment from <paramref name="hand"/>: a guard or lose element loses, the first obstacle cut bends.</summary>
    private Outcome TestHandSegment(Vector2 hand, bool listSensors)
    {
        var length = Vector2.Distance(hand, linePoints[^2]);
        foreach (var hit in handHits)
        {
            var obj = hit.Collider.SceneObject;
            if (obj.Layer is (int)Layers.SpecialLoseElement or (int)Layers.Character)
            {
                Lose(obj.Layer);
                return Outcome.Lost;
            }
            if (listSensors && obj.Layer == (int)Layers.TurnOff) ListSensor(hit.Collider);
            if (obj.GetComponent<StaticObstacle>() is not { } obstacle) continue;
            if (MathF.Abs(Vector2.Distance(hit.Point, hand) - length) <= float.Epsilon) continue;
            // An obstacle without corners has nowhere to bend the rope.
            if (obstacle.ObstacleColliderPoints.Count == 0) continue;
            linePoints.RemoveAt(linePoints.Count - 1);
            var corner = FindClosetObstaclePoint(hit.Point, obstacle.ObstacleColliderPoints, false, default, default, default);
            Append(PushOut(corner, obstacle), hand);
            return Outcome.Bent;
        }
        return Outcome.None;
    }

    private void Lose(int layer)
    {
        Hand!.CannotMove();
        AudioService.StopAllSound();
        AudioService.PlaySound(HandCollideSound, false, 1f, 1f, false);
        if (layer == (int)Layers.Character) GameStateMachine.TransitionTo<GameFirstCaseLoseState>();
        else GameStateMachine.TransitionTo<GameSecondCaseLoseState>();
    }

    private void ListSensor(Collider2D sensor)
    {
        if (sensor.GetComponentInParent<StaticObstacle>() is not { } obstacle)
        {
            if (orphanSensors.Add(sensor))
                SceneObject.Host.Console.Warning($"The turn-off sensor '{sensor.SceneObject.Path}' has no StaticObstacle on its object or above it; the rope passes it by.", sensor);
            return;
        }
        if (!sensorIds.Contains(obstacle.InstanceId)) sensorIds.Add(obstacle.InstanceId);
    }

    private void Repair(Vector2 hand)
    {
        if (linePoints.Count < 3) return;
        RebendAtFirstCut(hand, isIgnore: false);
        for (var k = RepairPasses; k >= 0; k--)
            if (!RebendAtFirstCut(hand, isIgnore: true)) return;
    }

    /// <summary>
    /// Casts the segment that ends at the latest bend and, at the first obstacle it cuts away from its start that
    /// gives a corner, puts that corner in before the bend. False when nothing was put in.
    /// </summary>
    private bool RebendAtFirstCut(Vector2 hand, bool isIgnore)
    {
        var n = linePoints.Count;
        var start = linePoints[n - 3];
        var end = linePoints[n - 2];
        Physics2D.LinecastAll(start, end, castHits);
        var length = Vector2.Distance(end, start);
        foreach (var hit in castHits)
        {
            if (hit.Collider.SceneObject.GetComponent<StaticObstacle>() is not { } obstacle) continue;
            if (MathF.Abs(Vector2.Distance(hit.Point, end) - length) <= float.Epsilon) continue;
            var corner = FindClosetObstaclePoint(hit.Point, obstacle.ObstacleColliderPoints, isIgnore, start, end, obstacle.CenterOfMass);
            if (corner.LengthSquared() < CoincideSquared) continue;
            linePoints.RemoveRange(n - 2, 2);
            Append(PushOut(corner, obstacle), hand);
            linePoints.RemoveAt(linePoints.Count - 1);
            Append(end, hand);
            return true;
        }
        return false;
    }

    /// <summary>Where the rope bends at a corner: a rope's width further out along the line from the obstacle's middle; that obstacle becomes the current one.</summary>
    private Vector2 PushOut(Vector2 corner, StaticObstacle obstacle)
    {
        var centre = obstacle.CenterOfMass;
        CurrentCenterObstaclePoint = new Vector3(centre, 0f);
        return corner + Unit(corner - centre) * LineRenderer!.StartWidth;
    }

    /// <summary>Whether an obstacle corner lies strictly inside the triangle an unbend would sweep: the rope would jump over it.</summary>
    private bool HasCornerInside(Vector2 before, Vector2 bend, Vector2 hand)
    {
        foreach (var obstacle in obstacles)
        {
            if (obstacle.IsDestroyed || obstacle.GetComponent<PolygonCollider2D>() is not { IsActiveAndEnabled: true }) continue;
            foreach (var corner in obstacle.ObstacleColliderPoints)
                if (StrictlyInside(corner, before, bend, hand)) return true;
        }
        return false;
    }

    private static bool StrictlyInside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var ab = Cross(b - a, p - a);
        var bc = Cross(c - b, p - b);
        var ca = Cross(a - c, p - c);
        return (ab > 0 && bc > 0 && ca > 0) || (ab < 0 && bc < 0 && ca < 0);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 Nearest(Vector2 target, IReadOnlyList<Vector2> points)
    {
        Vector2 best = default;
        var bestDistance = float.MaxValue;
        foreach (var p in points)
        {
            var distance = Vector2.Distance(p, target);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = p;
            }
        }
        return best;
    }

    /// <summary>Degrees between two directions, 0 to 180; 0 when either has (nearly) no length.</summary>
    internal static float Angle(Vector3 a, Vector3 b)
    {
        var root = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (root < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / root, -1f, 1f)) * 57.29578f;
    }

    private static float Angle(Vector2 a, Vector2 b) => Angle(new Vector3(a, 0f), new Vector3(b, 0f));

    internal static Vector2 Unit(Vector2 v)
    {
        var length = v.Length();
        return length > UnitMinimum ? v / length : Vector2.Zero;
    }

    private static bool Coincide(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < CoincideSquared;
}
