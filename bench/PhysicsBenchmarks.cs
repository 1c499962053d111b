/*
 * Measures physics queries and stepping on a scene that Setup builds once and the three benchmarks
 * share. Setup creates the host first, then the obstacles, zones, hand and rope segments, and ends
 * with ticks and casts so that first-use work stays out of the measurements. Both cast benchmarks
 * write into one reused result list and return hit counts. The frame benchmark steers the hand and
 * ticks the host, so the scene carries over from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// A level of 50 frozen polygon obstacles and 10 trigger zones with one velocity-driven hand:
/// one segment cast across it, the rope's 16 casts of a frame, and one frame of one fixed step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private readonly List<RaycastHit2D> hits = new();
    private readonly (Vector2 Start, Vector2 End)[] rope = new (Vector2, Vector2)[16];
    private HeadlessHost host = null!;
    private Rigidbody2D hand = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = 0.02f });
        for (var i = 0; i < 50; i++)
        {
            var obstacle = new SceneObject("obstacle" + i) { Layer = 7 };
            // Integer division gives rows of ten: obstacle 37 lands at x 14, y 6.
            obstacle.Transform.Position = new Vector3(i % 10 * 2f, i / 10 * 2f, 0);
            obstacle.Transform.LocalEulerAngles = new Vector3(0, 0, i * 17);
            var polygon = obstacle.AddComponent<PolygonCollider2D>();
            // A concave arrow head, split into pieces by the world.
            polygon.Points = [new(-0.6f, -0.5f), new(0.6f, 0f), new(-0.6f, 0.5f), new(-0.2f, 0f)];
            obstacle.AddComponent<Rigidbody2D>().Constraints = RigidbodyConstraints2D.FreezeAll;
        }
        for (var i = 0; i < 10; i++)
        {
            var zone = new SceneObject("zone" + i) { Layer = 12 + i % 2 };
            zone.Transform.Position = new Vector3(1 + i * 2f, 1, 0);
            var box = zone.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.5f, 0.5f);
            box.IsTrigger = true;
        }
        var handObject = new SceneObject("hand") { Layer = 9 };
        // This is the centre of zone0, midway between the four obstacles nearest the origin.
        handObject.Transform.Position = new Vector3(1, 1, 0);
        var handShape = handObject.AddComponent<PolygonCollider2D>();
        handShape.Points = [new(-0.2f, -0.2f), new(0.2f, -0.2f), new(0.2f, 0.2f), new(-0.2f, 0.2f)];
        hand = handObject.AddComponent<Rigidbody2D>();
        hand.GravityScale = 0;
        hand.Constraints = RigidbodyConstraints2D.FreezeRotation;
        // Starts move right while ends move left, so the segments cross: the first runs from (0,
        // -1) to (20, 9.5), the last from (18, -1) to (3.5, 9.5).
        for (var i = 0; i < rope.Length; i++)
            rope[i] = (new Vector2(i * 1.2f, -1), new Vector2(20 - i * 1.1f, 9.5f));
        host.Tick(10);
        CastRope();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int LinecastAllAcrossTheLevel() => Physics2D.LinecastAll(new Vector2(-1, -0.5f), new Vector2(19.5f, 9), hits);

    [Benchmark]
    public int RopeCastsOfOneFrame() => CastRope();

    [Benchmark]
    public void FrameWithOneFixedStep()
    {
        frame++;
        // The heading turns 0.05 radians a call, a full circle in about 126 calls. At speed 5 and
        // 0.02 seconds a frame, an unobstructed hand circles with a radius of about 2 units
        // instead of leaving the level.
        var angle = frame * 0.05f;
        hand.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 5f;
        host.Tick();
    }

    private int CastRope()
    {
        var total = 0;
        foreach (var (start, end) in rope) total += Physics2D.LinecastAll(start, end, hits);
        return total;
    }
}
