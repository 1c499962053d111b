using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using Engine;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Obstacle;
using TessaloomStudio.Brisklet.Gameplay.Manager;

namespace Bench;

/// <summary>
/// The rope and the hand in a level of 20 obstacles with a rope of 12 bends zigzagging between them: one rope test
/// with the hand still, one after the hand moved 2 units (twenty points of its path tested), and one whole frame
/// (input, hand, rope, physics step) while the pointer swings across the room each frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ThiefBenchmarks
{
    private static readonly Vector2 Left = new(0, 6.5f);
    private static readonly Vector2 Right = new(2, 6.5f);

    private HeadlessHost host = null!;
    private Line line = null!;
    private Action<InputState> pointerLeft = null!;
    private Action<InputState> pointerRight = null!;
    private bool flip;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.Start();
        var level = new SceneObject("Level");
        level.SetActive(false);
        var anchor = new SceneObject("Thief", level.Transform);
        anchor.Transform.Position = new Vector3(0, -7, 0);
        var rope = new SceneObject("Rope", anchor.Transform);
        rope.AddComponent<LineRenderer>();
        line = rope.AddComponent<Line>();
        line.StartPoint = new SceneObject("StartPoint", rope.Transform);
        line.EndPoint = new SceneObject("EndPoint", rope.Transform);
        line.EndPoint.Transform.LocalPosition = new Vector3(0.1f, 0, 0);

        var handObject = new SceneObject("Hand", level.Transform) { Layer = 9 };
        handObject.Transform.Position = new Vector3(Left, 0);
        handObject.AddComponent<SpriteRenderer>();
        var body = handObject.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.Constraints = RigidbodyConstraints2D.FreezeRotation;
        body.ContinuousCollision = true;
        handObject.AddComponent<PolygonCollider2D>().Points = Enumerable.Range(0, 12)
            .Select(i => 0.3f * new Vector2(MathF.Cos(i * MathF.Tau / 12), MathF.Sin(i * MathF.Tau / 12))).ToArray();
        var hand = handObject.AddComponent<Hand>();
        hand.Line = line;
        line.Hand = hand;
        var hint = new SceneObject("Hint", level.Transform).AddComponent<HintController>();
        hand.hint = hint;
        hand.Active = hint.active = new SceneObject("Active", hint.Transform);
        hand.Normal = hint.normal = new SceneObject("Normal", hint.Transform);

        // Four columns of posts beside the rope's zigzag, all below the band the hand swings in.
        foreach (var x in (float[])[-4.2f, -3.2f, 3.2f, 4.2f])
            for (var k = 0; k < 5; k++)
            {
                var post = new SceneObject("Post", level.Transform) { Layer = 7 };
                post.Transform.Position = new Vector3(x, -6 + 1.1f * k, 0);
                post.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
                post.AddComponent<PolygonCollider2D>().Points = [new(-0.2f, -0.3f), new(0.2f, -0.3f), new(0.2f, 0.3f), new(-0.2f, 0.3f)];
                post.AddComponent<StaticObstacle>();
            }
        level.SetActive(true);
        host.Tick();

        line.linePoints.Clear();
        line.linePoints.Add(new Vector2(0, -7));
        for (var k = 0; k < 12; k++) line.linePoints.Add(new Vector2(k % 2 == 0 ? -1 : 1, -6 + k));
        line.linePoints.Add(Left);
        // The centre of the last bend's obstacle inside the rope's angle there: the swing never unbends it.
        line.CurrentCenterObstaclePoint = new Vector3(0.106f, 5.553f, 0);
        pointerLeft = input => input.FeedPointerPosition(Screen(Left - new Vector2(3, 0)));
        pointerRight = input => input.FeedPointerPosition(Screen(Right + new Vector2(2, 0)));
        host.Down(Screen(Left));
        // End on a frame without a fixed step: the rope tests below see no path of the body's own.
        do host.Tick();
        while (body.StepPositions.Count > 0);
        if (line.linePoints.Count != 14) throw new InvalidOperationException($"The rope has {line.linePoints.Count - 2} bends, not 12.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// the rope ends with {line.linePoints.Count - 2} bends, the hand dragged: {line.Hand!.IsDragged}, at {line.Hand.Transform.Position}");
        host.Dispose();
    }

    [Benchmark]
    public void LineHitWithTheHandStill()
    {
        host.Bind();
        line.LineHit();
    }

    [Benchmark]
    public void LineHitAfterTheHandMovedTwoUnits()
    {
        host.Bind();
        flip = !flip;
        line.Hand!.Transform.Position = new Vector3(flip ? Right : Left, 0);
        line.LineHit();
    }

    [Benchmark]
    public void FrameOfAFastDrag()
    {
        flip = !flip;
        host.Script(flip ? pointerRight : pointerLeft);
        host.Tick();
    }

    private static Vector2 Screen(Vector2 world) => new(world.X * 100 + 540, world.Y * 100 + 960);
}
