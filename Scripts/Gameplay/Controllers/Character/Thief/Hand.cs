using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using TessaloomStudio.Brisklet.Gameplay.Manager;
using TessaloomStudio.Brisklet.Gameplay.Signals;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using Template;
using Item = TessaloomStudio.Brisklet.Gameplay.Controllers.StolenStuff.StolenStuff;

namespace TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;

/// <summary>
/// The thief's hand, the player's piece. Dragged, it follows the pointer through the physics world and drives the
/// rope every frame; touching a guard or a lose element ends the level. Let go over the item, it grabs it and pulls it
/// back along the rope (or the thief's body walks out to it), and on arrival asks the game's state machine for the
/// outcome. It wears the hand skin chosen in the shop and hides the level's hint at the next press. Once the outcome
/// is asked for the hand is frozen and does nothing more. Main thread only.
/// </summary>
public sealed class Hand : Behaviour
{
    private const string HandCategory = "Hand";
    private static readonly Color OverItemColor = new(0f, 1f, 1f, 1f);

    public GameStateMachine GameStateMachine { get; private set; } = null!;

    public OrvelleInventoryDataController InventoryDataController { get; private set; } = null!;

    public IGameAssets GameAssets { get; private set; } = null!;

    public SignalBus SignalBus { get; private set; } = null!;

    public IAudioService AudioService { get; private set; } = null!;

    /// <summary>The rope the hand pulls.</summary>
    public Line? Line;

    /// <summary>The level is won only when the rope passes through a hide-hand zone at the steal.</summary>
    public bool MustHideHand;

    /// <summary>Carried along with the item once the steal starts; optional.</summary>
    public SceneObject? ThrowStuff;

    /// <summary>The thief's body, which walks out to the hand along the rope; optional.</summary>
    public SceneObject? ThiefBody;

    /// <summary>The hint's two display objects, watched to hide the hint.</summary>
    public SceneObject? Active;

    public SceneObject? Normal;

    public HintController? hint;

    /// <summary>The pointer minus the hand at the press.</summary>
    public Vector3 Offset { get; private set; }

    private Rigidbody2D body = null!;
    private PolygonCollider2D handCollider = null!;
    private SpriteRenderer spriteRenderer = null!;

    /// <summary>Where the hand started: the end of the pull-back.</summary>
    public Vector3 OriginalPosition { get; private set; }

    /// <summary>Where the hand was at the start and at each release.</summary>
    public Vector3 RestPosition { get; private set; }

    /// <summary>Pull-back speed in units per second, before the leg factors.</summary>
    public float Speed = 20f;

    /// <summary>The item under the hand, or none.</summary>
    public Item? StolenStuff { get; private set; }

    public bool IsStealing { get; private set; }

    public bool CanSteal { get; private set; }

    public bool IsMoveSoundPlayed { get; private set; }

    public bool IsHandHidden { get; private set; }

    public bool IsDragged { get; private set; }

    /// <summary>The hand is frozen: the level has its outcome.</summary>
    public bool IsEndGame { get; private set; }

    public bool NotPullToOrigin { get; private set; }

    public float HandBodyDistance { get; private set; }

    private bool subscribed;

    protected override void Awake()
    {
        var container = this.GetCurrentContainer();
        GameStateMachine = container.Resolve<GameStateMachine>();
        InventoryDataController = container.Resolve<OrvelleInventoryDataController>();
        GameAssets = container.Resolve<IGameAssets>();
        SignalBus = container.Resolve<SignalBus>();
        AudioService = container.Resolve<IAudioService>();
    }

    protected override void Start()
    {
        body = GetComponent<Rigidbody2D>()!;
        spriteRenderer = GetComponent<SpriteRenderer>()!;
        OriginalPosition = RestPosition = Transform.Position;
        handCollider = GetComponent<PolygonCollider2D>()!;
        if (ThiefBody is not null) HandBodyDistance = Vector3.Distance(Transform.Position, ThiefBody.Transform.Position);
        UpdateHand();
        IsHandHidden = !MustHideHand;
        SignalBus.Subscribe<EndGameSignal>(OnEndGame);
        SignalBus.Subscribe<InitItemSignal>(UpdateHand);
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        SignalBus.Unsubscribe<EndGameSignal>(OnEndGame);
        SignalBus.Unsubscribe<InitItemSignal>(UpdateHand);
    }

    protected override void Update()
    {
        if (IsEndGame || Line?.LineRenderer is null) return;
        Line.UpdateLinePoint();
        Line.PutHandToLastPoint(Transform.Position);
        RotateHand();
        Drag();
        // A rope that lost in this frame froze the hand: the rest of the frame is skipped.
        if (IsEndGame) return;
        TurnOffHint();
    }

    /// <summary>Puts on the selected hand skin: its picture, and a collider made from the picture's outlines.</summary>
    public void UpdateHand()
    {
        var item = SelectedHandItem();
        if (item is null) return;
        var sprite = LoadSprite(item.ImageAddress);
        if (sprite is not { PhysicsShapeCount: > 0 })
        {
            SkinMissing($"its picture '{item.ImageAddress}' is missing or has no physics shapes");
            return;
        }
        spriteRenderer.Sprite = sprite;
        UpdateShapeToSprite();
    }

    public void UpdateShapeToSprite() => handCollider.SetPathsFrom(spriteRenderer);

    /// <summary>The open or closed picture of the selected skin; the collider stays as it is.</summary>
    public void ChangeHand(bool isOpenHand)
    {
        var item = SelectedHandItem();
        if (item is null) return;
        var key = item.Name + (isOpenHand ? "_Open" : "_Close");
        if (LoadSprite(key) is { } sprite) spriteRenderer.Sprite = sprite;
        else SkinMissing($"its picture '{key}' is missing");
    }

    public void RotateHand()
    {
        var pointer = PointerPosition();
        var hand = Transform.Position;
        var degrees = MathF.Atan2(pointer.Y - hand.Y, pointer.X - hand.X) * (180f / MathF.PI) + 90f;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
    }

    /// <summary>The pointer's press, hold and release; the rope's tests; the steal once the hand is let go.</summary>
    public void Drag()
    {
        var line = Line!;
        if (!IsStealing)
        {
            if (Input.GetMouseButtonDown(0) && !PressIsOnUI())
            {
                IsDragged = true;
                handCollider.IsTrigger = false;
                Offset = PointerPosition() - Transform.Position;
            }
            if (IsDragged)
            {
                handCollider.IsTrigger = false;
                PlayMoveSoundOnce();
                if (line.LineRenderer!.PositionCount > 2) line.UnWrapLine();
                var hand = Position2D(Transform.Position);
                body.Velocity = DragVelocity(Position2D(PointerPosition() - Offset), hand, Time.DeltaTime, Time.FixedDeltaTime);
            }
            line.LineHit();
            if (IsEndGame) return;
        }
        if (Input.GetMouseButtonUp(0)) OnMouseButtonUp();
        if (IsDragged) return;
        body.Velocity = Vector2.Zero;
        handCollider.IsTrigger = true;
        CheckStealing();
    }

    public void OnMouseButtonUp()
    {
        body.Velocity = Vector2.Zero;
        IsDragged = false;
        IsMoveSoundPlayed = false;
        RestPosition = Transform.Position;
    }

    /// <summary>Starts the steal when the hand is over the item, then pulls back one step each frame.</summary>
    public void CheckStealing()
    {
        var line = Line!;
        if (!IsStealing)
        {
            if (!CanSteal) return;
            var item = StolenStuff!;
            if (!NotPullToOrigin) item.Transform.SetParent(Transform);
            ThrowStuff?.Transform.SetParent(item.Transform);
            IsStealing = true;
            SetHandStatic();
            ChangeHand(false);
            if (MustHideHand) IsHandHidden = line.IsHideHand();
            PlaySound(StaticValue.Sound.PullHandSound);
            SignalBus.Fire(new StealingSignal());
        }

        var points = line.linePoints;
        var renderer = line.LineRenderer!;
        var step = Speed * Time.DeltaTime;
        if (ThiefBody is null)
        {
            if (points.Count >= 3)
            {
                var bend = renderer.GetPosition(points.Count - 2);
                Transform.Position = MoveTowards(Transform.Position, bend, step * 0.5f);
                if (Coincide(Transform.Position, bend)) points.RemoveAt(points.Count - 2);
            }
            if (points.Count != 2) return;
            Transform.Position = MoveTowards(Transform.Position, OriginalPosition, step * 0.75f);
        }
        else
        {
            var thief = ThiefBody.Transform;
            if (points.Count >= 3)
            {
                var bend = renderer.GetPosition(1);
                thief.Position = MoveTowards(thief.Position, bend, step * 0.5f);
                renderer.SetPosition(0, thief.Position);
                if (Coincide(thief.Position, bend)) points.RemoveAt(1);
            }
            if (points.Count != 2) return;
            thief.Position = MoveTowards(thief.Position, Transform.Position, step * 0.75f);
            renderer.SetPosition(0, thief.Position);
        }
        CheckWin();
    }

    public void SetHandStatic() => body.BodyType = RigidbodyType2D.Static;

    /// <summary>On arrival: freezes the hand and asks for the outcome of what was stolen and how.</summary>
    public void CheckWin()
    {
        var arrived = Coincide(Transform.Position, OriginalPosition)
            || (ThiefBody is not null && HandBodyDistance >= Vector3.Distance(Transform.Position, ThiefBody.Transform.Position));
        if (!arrived) return;
        CannotMove();
        if (StolenStuff is { IsLoseCase: true }) GameStateMachine.TransitionTo<GameSecondCaseLoseState>();
        else if (StolenStuff is { IsWinCase2: true }) GameStateMachine.TransitionTo<GameSecondCaseWinState>();
        else if (IsHandHidden) GameStateMachine.TransitionTo<GameFirstCaseWinState>();
        else GameStateMachine.TransitionTo<GameFirstCaseLoseState>();
    }

    public void CannotMove()
    {
        var line = Line!;
        line.PutHandToLastPoint(Transform.Position);
        body.Velocity = Vector2.Zero;
        IsEndGame = true;
        IsDragged = false;
        body.BodyType = RigidbodyType2D.Static;
        line.ChangeLineColor(line.Color);
    }

    /// <summary>Hides the hint at the first press while it shows.</summary>
    public void TurnOffHint()
    {
        if (Normal is null || Active is null || hint is null) return;
        if (!Normal.ActiveSelf && Active.ActiveSelf && Input.GetMouseButtonDown(0) && !PressIsOnUI()) hint.EnableHint(false);
    }

    public void OnEndGame() => Destroy(SceneObject);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // A level with its outcome takes no second one.
        if (IsEndGame) return;
        var layer = collision.SceneObject.Layer;
        if (layer is not ((int)Layers.Character or (int)Layers.SpecialLoseElement)) return;
        PlaySound(StaticValue.Sound.HandCollideSound);
        CannotMove();
        ChangeHand(true);
        if (StolenStuff is { IsNotPull: false } item) item.Disappear();
        if (layer == (int)Layers.Character) GameStateMachine.TransitionTo<GameFirstCaseLoseState>();
        else GameStateMachine.TransitionTo<GameSecondCaseLoseState>();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsEndGame || other.SceneObject.Layer != (int)Layers.StolenStuff || other.GetComponent<Item>() is not { } item) return;
        CanSteal = true;
        Line!.ChangeLineColor(OverItemColor);
        StolenStuff = item;
        NotPullToOrigin = item.IsNotPull;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsEndGame || IsStealing || other.SceneObject.Layer != (int)Layers.StolenStuff) return;
        CanSteal = false;
        Line!.ChangeLineColor(Line.Color);
        StolenStuff = null;
        NotPullToOrigin = false;
    }

    /// <summary>
    /// The drag's velocity toward <paramref name="target"/>, capped so that the physics steps a frame of
    /// <paramref name="deltaTime"/> can run (one fixed step more than fit in it, at most) never carry the hand past it.
    /// </summary>
    internal static Vector2 DragVelocity(Vector2 target, Vector2 hand, float deltaTime, float fixedDeltaTime)
    {
        var toTarget = target - hand;
        var velocity = toTarget * 1000f * deltaTime * 0.5f;
        var stepped = fixedDeltaTime * MathF.Ceiling(deltaTime / fixedDeltaTime + 1e-3f);
        var cap = toTarget.Length() / stepped;
        var speed = velocity.Length();
        return speed > cap ? velocity * (cap / speed) : velocity;
    }

    private OrvelleItemRecord? SelectedHandItem()
    {
        var id = InventoryDataController.GetCurrentItemSelected(HandCategory);
        if (string.IsNullOrEmpty(id))
        {
            SkinMissing("no item of the category \"Hand\" is chosen", id);
            return null;
        }
        try
        {
            return InventoryDataController.GetItemData(id).ItemBlueprintRecord;
        }
        catch (InvalidDataException e)
        {
            SkinMissing(e.Message, id);
            return null;
        }
    }

    private Sprite? LoadSprite(string key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        var handle = GameAssets.LoadAssetAsync<Sprite>(key);
        return handle.IsValid ? handle.WaitForCompletion() : null;
    }

    private void SkinMissing(string why, string? id = null)
    {
        id ??= InventoryDataController.GetCurrentItemSelected(HandCategory);
        SceneObject.Host.Console.Warning($"The hand '{SceneObject.Path}' keeps its picture: the hand item '{id}' does not resolve ({why}).", this);
    }

    private void PlayMoveSoundOnce()
    {
        if (IsMoveSoundPlayed || Coincide(Transform.Position, RestPosition)) return;
        IsMoveSoundPlayed = true;
        PlaySound(StaticValue.Sound.MoveHandSound);
    }

    private void PlaySound(string key)
    {
        AudioService.StopAllSound();
        AudioService.PlaySound(key, false, 1f, 1f, false);
    }

    private static bool PressIsOnUI() => EventSystem.IsScreenPointOverUI(Input.MousePosition);

    private static Vector3 PointerPosition()
    {
        var world = Camera.Main!.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        return world with { Z = 0f };
    }

    private static Vector2 Position2D(Vector3 p) => new(p.X, p.Y);

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var from = Position2D(current);
        var delta = Position2D(target) - from;
        var squared = delta.LengthSquared();
        if (squared == 0f || (maxDistance >= 0f && squared <= maxDistance * maxDistance)) return new Vector3(Position2D(target), 0f);
        return new Vector3(from + delta / MathF.Sqrt(squared) * maxDistance, 0f);
    }

    private static bool Coincide(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 9.99999944e-11f;
}
