using System.Numerics;
using Engine;
using Foundation;
using Scripts.Tests.Content;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Obstacle;
using TessaloomStudio.Brisklet.Gameplay.Controllers.StolenStuff;
using TessaloomStudio.Brisklet.Gameplay.Helper;
using TessaloomStudio.Brisklet.Gameplay.Manager;
using TessaloomStudio.Brisklet.Gameplay.Signals;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TestSupport;

namespace Scripts.Tests.Gameplay.Thief;

/// <summary>
/// A level built in code in a real physics world: the thief's shoulder (the rope's anchor) with the rope, the hand,
/// the hint, and whatever obstacles, guards, lasers, sensors, hide zones and items a test adds, all in world
/// coordinates, over the shipped sprites and hand skins. The main scene's scope holds the gameplay signals and the
/// game's state machine; the camera shows the play area at the reference resolution (100 pixels per unit, the
/// origin at the screen's centre). Objects wake with <see cref="Start"/>.
/// </summary>
internal sealed class ThiefRig : IDisposable
{
    /// <summary>Two markers 0.1 apart: a rope 0.15 wide.</summary>
    public const float RopeWidth = 0.15f;

    public static readonly Color RopeColor = new(0.2f, 0.15f, 0.1f);

    private readonly ContentFolder content = LevelContent.WithSprites("Wallet", "Crate");

    public ThiefRig(float frameDelta = 1f / 60f, Vector2? anchor = null, Vector2? handStart = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = frameDelta, ScreenSize = new Vector2(1080, 1920), ContentRoot = content.Root });
        TestModules.Use();
        LayerCollisionMatrix.Apply();
        DIExtensions.CurrentSceneContext = null;
        var root = TestScopes.Root(GameContainer.Register).Container!;
        GameplayScene.Register();
        SceneManager.LoadScene(GameplayScene.Name);
        Host.Tick();
        Camera.CreateMain().OrthographicSize = 9.6f;
        HandSkins.UseShipped(Host, type => root.Resolve(type)!);

        Level = new SceneObject("Level");
        Level.SetActive(false);
        var thief = Child("Thief", anchor ?? new Vector2(0, -6.6f));
        var rope = new SceneObject("Rope", thief.Transform);
        rope.Transform.LocalPosition = Vector3.Zero;
        var renderer = rope.AddComponent<LineRenderer>();
        renderer.SortingOrder = 5;
        Line = rope.AddComponent<Line>();
        Line.StartPoint = new SceneObject("StartPoint", rope.Transform);
        Line.EndPoint = new SceneObject("EndPoint", rope.Transform);
        Line.EndPoint.Transform.LocalPosition = new Vector3(0.1f, 0, 0);
        Line.Color = RopeColor;

        var hand = Child("Hand", handStart ?? new Vector2(0, -5.6f), (int)Layers.Hand);
        hand.AddComponent<SpriteRenderer>().Sprite = KeyedAssets.LoadAsync<Sprite>("ThiefHand").WaitForCompletion();
        HandBody = hand.AddComponent<Rigidbody2D>();
        HandBody.GravityScale = 0;
        HandBody.Constraints = RigidbodyConstraints2D.FreezeRotation;
        HandBody.ContinuousCollision = true;
        HandCollider = hand.AddComponent<PolygonCollider2D>();
        HandCollider.Points = Circle(Vector2.Zero, 0.3f, 12);
        Hand = hand.AddComponent<Hand>();
        Hand.Line = Line;
        Line.Hand = Hand;

        var hint = Child("Hint", Vector2.Zero);
        Hint = hint.AddComponent<HintController>();
        Hand.hint = Hint;
        Hand.Active = Hint.active = new SceneObject("Active", hint.Transform);
        Hand.Normal = Hint.normal = new SceneObject("Normal", hint.Transform);
        Hint.active.SetActive(false);
    }

    public HeadlessHost Host { get; }

    /// <summary>The level's root, inactive until <see cref="Start"/>.</summary>
    public SceneObject Level { get; }

    public Line Line { get; }

    public Hand Hand { get; }

    public Rigidbody2D HandBody { get; }

    public PolygonCollider2D HandCollider { get; }

    public HintController Hint { get; }

    public FakeAudioService Audio => (FakeAudioService)Resolve<IAudioService>();

    public GameStateMachine Machine => Resolve<GameStateMachine>();

    /// <summary>Every turn-off signal fired since the level started.</summary>
    public List<List<int>> TurnOffs { get; } = new();

    public T Resolve<T>() => DIExtensions.GetCurrentContainer().Resolve<T>();

    /// <summary>Where a test's scripted pointer is, in world units.</summary>
    public Vector2 Pointer { get; set; }

    public Vector2 HandPosition => new(Hand.Transform.Position.X, Hand.Transform.Position.Y);

    /// <summary>The rope's model: the anchor, the bends and the recorded hand point.</summary>
    public IReadOnlyList<Vector2> Points => Line.linePoints;

    /// <summary>The rope as drawn.</summary>
    public Vector2[] Drawn()
    {
        var renderer = Line.LineRenderer!;
        return Enumerable.Range(0, renderer.PositionCount).Select(i => new Vector2(renderer.GetPosition(i).X, renderer.GetPosition(i).Y)).ToArray();
    }

    /// <summary>An obstacle: a static polygon with its <see cref="StaticObstacle"/>, its object at the polygon's centroid.</summary>
    public StaticObstacle Obstacle(string name, params Vector2[] corners)
    {
        var obj = Shape(name, corners, (int)Layers.Obstacle, trigger: false, out _);
        return obj.AddComponent<StaticObstacle>();
    }

    /// <summary>A guard (layer 11) or a special lose element (layer 8): a solid static polygon.</summary>
    public Collider2D Hazard(string name, int layer, params Vector2[] corners)
    {
        Shape(name, corners, layer, trigger: false, out var collider);
        return collider;
    }

    /// <summary>An item to steal: a trigger on layer 10 with its picture and its <see cref="StolenStuff"/>.</summary>
    public StolenStuff Item(string name, Vector2 centre, Action<StolenStuff>? flags = null)
    {
        var obj = Shape(name, Rect(centre.X - 0.4f, centre.X + 0.4f, centre.Y - 0.25f, centre.Y + 0.25f), (int)Layers.StolenStuff, trigger: true, out _);
        obj.AddComponent<SpriteRenderer>().Sprite = KeyedAssets.LoadAsync<Sprite>("Wallet").WaitForCompletion();
        var item = obj.AddComponent<StolenStuff>();
        flags?.Invoke(item);
        return item;
    }

    /// <summary>The thief's body, standing at <paramref name="at"/>, which walks out to the hand at the steal.</summary>
    public SceneObject ThiefBody(Vector2 at)
    {
        var body = Child("ThiefBody", at);
        Hand.ThiefBody = body;
        return body;
    }

    /// <summary>A hide-hand zone: a trigger polygon on layer 12.</summary>
    public Collider2D HideZone(string name, params Vector2[] corners)
    {
        Shape(name, corners, (int)Layers.HideHand, trigger: true, out var collider);
        return collider;
    }

    /// <summary>A turn-off sensor under <paramref name="owner"/>, or under the level's root when none (a sensor without its obstacle).</summary>
    public Collider2D Sensor(string name, SceneObject? owner, params Vector2[] corners)
    {
        var obj = Shape(name, corners, (int)Layers.TurnOff, trigger: true, out var collider);
        if (owner is not null) obj.Transform.SetParent(owner.Transform);
        return collider;
    }

    /// <summary>Wakes the level and runs one frame, so everything has started.</summary>
    public void Start()
    {
        Resolve<SignalBus>().Subscribe<TurnOffObjectSignal>(s => TurnOffs.Add(s.InstanceIdList.ToList()));
        Level.SetActive(true);
        Host.Tick();
    }

    /// <summary>Moves the hand by its transform, as a test puts it somewhere.</summary>
    public void PutHand(Vector2 at) => Hand.Transform.Position = new Vector3(at, 0);

    /// <summary>Moves the hand in a straight line to <paramref name="to"/>, <paramref name="step"/> a frame; returns the frames run.</summary>
    public int Walk(Vector2 to, float step = 0.05f, Func<bool>? until = null)
    {
        var from = HandPosition;
        var frames = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / step));
        for (var k = 1; k <= frames; k++)
        {
            PutHand(Vector2.Lerp(from, to, k / (float)frames));
            Host.Tick();
            if (until?.Invoke() == true) return k;
        }
        return frames;
    }

    /// <summary>The screen point of a world point.</summary>
    public static Vector2 Screen(Vector2 world) => new(world.X * 100f + 540f, world.Y * 100f + 960f);

    public static Vector2[] Rect(float left, float right, float bottom, float top) =>
        [new(left, bottom), new(right, bottom), new(right, top), new(left, top)];

    public static Vector2[] Circle(Vector2 centre, float radius, int corners) =>
        Enumerable.Range(0, corners).Select(i => centre + radius * new Vector2(MathF.Cos(i * MathF.Tau / corners), MathF.Sin(i * MathF.Tau / corners))).ToArray();

    public void Dispose()
    {
        Host.Dispose();
        content.Dispose();
    }

    private SceneObject Child(string name, Vector2 position, int layer = 0)
    {
        var obj = new SceneObject(name, Level.Transform) { Layer = layer };
        obj.Transform.Position = new Vector3(position, 0);
        return obj;
    }

    private SceneObject Shape(string name, Vector2[] corners, int layer, bool trigger, out Collider2D collider)
    {
        var centroid = PolygonCentroid(corners);
        var obj = Child(name, centroid, layer);
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        var polygon = obj.AddComponent<PolygonCollider2D>();
        polygon.Points = corners.Select(c => c - centroid).ToArray();
        polygon.IsTrigger = trigger;
        collider = polygon;
        return obj;
    }

    private static Vector2 PolygonCentroid(Vector2[] p)
    {
        float area = 0;
        var sum = Vector2.Zero;
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            var cross = a.X * b.Y - b.X * a.Y;
            area += cross;
            sum += (a + b) * cross;
        }
        return sum / (3f * area);
    }
}
