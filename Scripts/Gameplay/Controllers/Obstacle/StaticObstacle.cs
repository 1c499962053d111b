using System.Numerics;
using Engine;
using Foundation;
using TessaloomStudio.Brisklet.Gameplay.Signals;

namespace TessaloomStudio.Brisklet.Gameplay.Controllers.Obstacle;

/// <summary>
/// A polygon the rope bends round. Its corners are taken once, in world space, when it starts; the rope reads
/// them with <see cref="CenterOfMass"/> to choose where it bends. An obstacle may carry a part (a collider, a
/// picture) that goes away while the rope crosses one of its turn-off sensors, which the rope reports every
/// frame by <see cref="InstanceId"/>. Main thread only.
/// </summary>
public class StaticObstacle : Behaviour
{
    /// <summary>Switched off while the rope crosses the obstacle's sensor; optional.</summary>
    public Collider2D? NeedToTurnOffCollider;

    /// <summary>Hidden while the rope crosses the obstacle's sensor; optional.</summary>
    public SpriteRenderer? NeedToTurnOffSprite;

    private Rigidbody2D body = null!;
    private PolygonCollider2D polygonCollider = null!;
    private bool listens;

    /// <summary>The world corners of every path of the collider, path after path, as they were at start.</summary>
    public List<Vector2> ObstacleColliderPoints { get; } = [];

    /// <summary>Whether the turn-off parts are off.</summary>
    public bool IsTurnedOff { get; private set; }

    /// <summary>The instance id of the obstacle's scene object (not of this component), the rope's name for it.</summary>
    public new int InstanceId { get; private set; }

    public SignalBus SignalBus { get; private set; } = null!;

    /// <summary>
    /// The body's centre of mass in its own frame, moved to the object's world position: the rope wants the
    /// middle of the shape, and the levels neither rotate nor scale obstacles enough for the difference to matter.
    /// </summary>
    public Vector2 CenterOfMass
    {
        get
        {
            var position = Transform.Position;
            return body.CenterOfMass + new Vector2(position.X, position.Y);
        }
    }

    protected override void Awake()
    {
        SignalBus = this.GetCurrentContainer().Resolve<SignalBus>();
        body = GetComponent<Rigidbody2D>() ?? throw Missing(nameof(Rigidbody2D));
        polygonCollider = GetComponent<PolygonCollider2D>() ?? throw Missing(nameof(PolygonCollider2D));
        body.Constraints = RigidbodyConstraints2D.FreezeAll;
        InstanceId = SceneObject.InstanceId;
    }

    protected override void Start()
    {
        var toWorld = Transform.LocalToWorldMatrix;
        for (var i = 0; i < polygonCollider.PathCount; i++)
        {
            foreach (var point in polygonCollider.GetPath(i))
            {
                var world = Vector3.Transform(new Vector3(point, 0f), toWorld);
                ObstacleColliderPoints.Add(new Vector2(world.X, world.Y));
            }
        }
        if (NeedToTurnOffCollider is null && NeedToTurnOffSprite is null) return;
        SignalBus.Subscribe<TurnOffObjectSignal>(OnTurnOffObject);
        listens = true;
    }

    /// <summary>Parts off on the first list that names this obstacle, back on with the first that does not.</summary>
    public void OnTurnOffObject(TurnOffObjectSignal signal)
    {
        var listed = signal.InstanceIdList.Contains(InstanceId);
        if (listed == IsTurnedOff) return;
        if (NeedToTurnOffCollider is not null) NeedToTurnOffCollider.Enabled = !listed;
        if (NeedToTurnOffSprite is not null) NeedToTurnOffSprite.Enabled = !listed;
        IsTurnedOff = listed;
    }

    protected override void OnDestroy()
    {
        if (listens) SignalBus.Unsubscribe<TurnOffObjectSignal>(OnTurnOffObject);
    }

    private InvalidOperationException Missing(string component) =>
        new($"The obstacle '{SceneObject.Path}' has no {component} on its own object.");
}
