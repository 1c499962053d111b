using System.Numerics;
using Engine;
using Foundation;
using TessaloomStudio.Brisklet.Gameplay.Signals;

namespace TessaloomStudio.Brisklet.Gameplay.Controllers.Obstacle;

/// <summary>A polygon the rope bends round (stand-in until the level objects land).</summary>
public class StaticObstacle : Behaviour
{
    public Collider2D? NeedToTurnOffCollider;
    public SpriteRenderer? NeedToTurnOffSprite;

    private Rigidbody2D body = null!;
    private PolygonCollider2D polygonCollider = null!;
    private bool listens;

    public List<Vector2> ObstacleColliderPoints { get; } = [];

    public bool IsTurnedOff { get; private set; }

    public new int InstanceId { get; private set; }

    public SignalBus SignalBus { get; private set; } = null!;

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
        body = GetComponent<Rigidbody2D>()!;
        polygonCollider = GetComponent<PolygonCollider2D>()!;
        body.Constraints = RigidbodyConstraints2D.FreezeAll;
        InstanceId = SceneObject.InstanceId;
    }

    protected override void Start()
    {
        var toWorld = Transform.LocalToWorldMatrix;
        for (var i = 0; i < polygonCollider.PathCount; i++)
            foreach (var point in polygonCollider.GetPath(i))
            {
                var world = Vector3.Transform(new Vector3(point, 0f), toWorld);
                ObstacleColliderPoints.Add(new Vector2(world.X, world.Y));
            }
        if (NeedToTurnOffCollider is null && NeedToTurnOffSprite is null) return;
        SignalBus.Subscribe<TurnOffObjectSignal>(OnTurnOffObject);
        listens = true;
    }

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
}
