using System.Numerics;
using Engine;
using Foundation;
using TessaloomStudio.Brisklet.Gameplay.Signals;

namespace TessaloomStudio.Brisklet.Gameplay.Controllers.JustForCreative;

/// <summary>
/// Gives a prop one endless animation of the kind <see cref="AnimType"/> names: walking back and forth,
/// turning, flipping, sliding and jumping back, walking with a two-picture stride, or swinging like a mace.
/// Each leg is a tween followed by a pause of <see cref="DelayDuration"/>; the loop checks after every pause
/// that the level is still running, so the prop freezes where it is at the end of the level. Main thread only.
/// </summary>
public class BasicAnim : Behaviour
{
    // Closer than this (squared) to the target counts as being there.
    private const float SameSpotSquared = 9.99999944e-11f;
    private const float StrideSeconds = 0.25f;

    public AnimType AnimType;

    /// <summary>The local position the moving kinds go to.</summary>
    public Vector3 TargetPosition;

    /// <summary>The local Euler angles, in degrees, that <see cref="AnimType.LocalRotate"/> turns to.</summary>
    public Vector3 TargetRotation;

    /// <summary>Seconds of one move, turn or swing.</summary>
    public float Duration;

    /// <summary>Seconds of the pause after each move, turn, swing or flip.</summary>
    public float DelayDuration;

    /// <summary>Mirror the prop about y after each move leg.</summary>
    public bool IsFlipY;

    /// <summary>Mirror the prop about x after each move leg.</summary>
    public bool IsFlipX;

    /// <summary>The second picture of <see cref="AnimType.LocalMoveAndChangeSprite"/>.</summary>
    public Sprite? ChangeSprite;

    /// <summary>Remove the prop at the end of the level.</summary>
    public bool IsDestroy;

    /// <summary>Kept with the level; the mace swings in <see cref="Duration"/>.</summary>
    public float swingDuration = 2f;

    /// <summary>Degrees either side of upright that the mace swings.</summary>
    public float swingAngle = 12f;

    private SpriteRenderer? spriteRenderer;
    private CancellationTokenSource? pauseCancellation;
    private PolygonCollider2D? polygonCollider;
    // The turn the prop holds, unwrapped: read back from the transform, -60 would be 300 and the next leg
    // would go the long way round.
    private Vector3 heldRotation;
    private float strideTimer;
    private bool listens;

    public Vector3 OriginalPosition { get; private set; }

    public Vector3 OriginalRotation { get; private set; }

    /// <summary>The leg under way.</summary>
    public Tween Tween { get; private set; }

    /// <summary>The level has ended: no loop starts another leg.</summary>
    public bool IsEndGame { get; private set; }

    /// <summary>The next turn of <see cref="AnimType.LocalRotate"/> goes back past the start.</summary>
    public bool IsRotateBack { get; private set; }

    public Sprite? OriginalSprite { get; private set; }

    public SignalBus SignalBus { get; private set; } = null!;

    protected override void Awake() => SignalBus = this.GetCurrentContainer().Resolve<SignalBus>();

    protected override void Start()
    {
        OriginalPosition = Transform.LocalPosition;
        OriginalRotation = Transform.LocalEulerAngles;
        spriteRenderer = GetComponent<SpriteRenderer>();
        OriginalSprite = spriteRenderer?.Sprite;
        switch (AnimType)
        {
            case AnimType.LocalMove:
            case AnimType.LocalMoveAndChangeSprite:
                polygonCollider = GetComponent<PolygonCollider2D>();
                Move(TargetPosition);
                break;
            case AnimType.LocalRotate:
                heldRotation = OriginalRotation;
                Rotate(TargetRotation);
                break;
            case AnimType.Flip:
                FlipForever().Forget();
                break;
            case AnimType.LocalMoveAndReset:
                MoveAndReset();
                break;
            case AnimType.SwingingMace:
                RotateAndReset(swingAngle);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(AnimType), AnimType,
                    $"The prop '{SceneObject.Path}' has no animation of kind {(int)AnimType}; the kinds are {string.Join(", ", Enum.GetValues<AnimType>().Select(k => $"{k} {(int)k}"))}.");
        }
        SignalBus.Subscribe<EndGameSignal>(OnEndGame);
        listens = true;
    }

    public void OnEndGame()
    {
        IsEndGame = true;
        Tween.Kill();
        if (IsDestroy) Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        Tween.Kill();
        pauseCancellation?.Cancel();
        pauseCancellation?.Dispose();
        pauseCancellation = null;
        if (listens) SignalBus.Unsubscribe<EndGameSignal>(OnEndGame);
    }

    private void Move(Vector3 point)
    {
        var tween = Transform.TweenLocalPosition(point, Duration).SetEase(Ease.Linear).OnComplete(() => AfterMove().Forget());
        if (AnimType == AnimType.LocalMoveAndChangeSprite)
        {
            strideTimer = 0f;
            tween.OnUpdate(Stride);
        }
        Play(tween);
    }

    private async Task AfterMove()
    {
        if (!await Pause()) return;
        FlipAfterLeg();
        var there = Vector3.DistanceSquared(Transform.LocalPosition, TargetPosition) < SameSpotSquared;
        Move(there ? OriginalPosition : TargetPosition);
    }

    private void Rotate(Vector3 angles) =>
        Play(Tweens.To(() => heldRotation, HoldRotation, angles, Duration).SetEase(Ease.Linear).SetTarget(Transform).OnComplete(() => AfterRotate().Forget()));

    private void HoldRotation(Vector3 angles)
    {
        heldRotation = angles;
        Transform.LocalEulerAngles = angles;
    }

    private async Task AfterRotate()
    {
        IsRotateBack = !IsRotateBack;
        if (!await Pause()) return;
        Rotate(IsRotateBack ? TargetRotation * -2f : TargetRotation);
    }

    private async Task FlipForever()
    {
        do Transform.LocalEulerAngles = Transform.LocalEulerAngles.Y != 0f ? Vector3.Zero : new Vector3(0f, 180f, 0f);
        while (await Pause());
    }

    private void MoveAndReset() =>
        Play(Transform.TweenLocalPosition(TargetPosition, Duration).SetEase(Ease.Linear).OnComplete(() => AfterMoveAndReset().Forget()));

    private async Task AfterMoveAndReset()
    {
        if (!await Pause()) return;
        Transform.LocalPosition = OriginalPosition;
        MoveAndReset();
    }

    private void RotateAndReset(float angle) =>
        Play(Transform.TweenLocalRotation(new Vector3(0f, 0f, angle), Duration, RotateMode.Shortest).SetEase(Ease.InOutSine)
            .OnComplete(() => AfterSwing(angle).Forget()));

    private async Task AfterSwing(float angle)
    {
        if (!await Pause()) return;
        RotateAndReset(angle == swingAngle ? -swingAngle : swingAngle);
    }

    private void Play(Tween tween)
    {
        Tween.Kill();
        Tween = tween;
    }

    /// <summary>
    /// Waits out <see cref="DelayDuration"/> in scaled time, or one frame when it is under a millisecond: a zero
    /// delay could end within the frame it began in. True when the loop may go on; a cancelled pause throws,
    /// which ends the loop without a word.
    /// </summary>
    private async Task<bool> Pause()
    {
        pauseCancellation?.Dispose();
        var cancellation = pauseCancellation = new CancellationTokenSource();
        var milliseconds = (int)(DelayDuration * 1000f);
        if (milliseconds > 0) await MainLoop.Delay(milliseconds / 1000d, TimeKind.Scaled, cancellation.Token);
        else await MainLoop.NextFrame(FrameTiming.Update, cancellation.Token);
        return !IsEndGame && !IsDestroyed;
    }

    private void FlipAfterLeg()
    {
        if (IsFlipY) Transform.LocalEulerAngles = Transform.LocalEulerAngles.Y != 0f ? Vector3.Zero : new Vector3(0f, 180f, 0f);
        if (IsFlipX) Transform.LocalEulerAngles = Transform.LocalEulerAngles.X != 0f ? Vector3.Zero : new Vector3(180f, 0f, 0f);
    }

    // Alternates the two pictures every quarter second of a move and fits the collider to each.
    private void Stride()
    {
        if (IsEndGame) return;
        strideTimer += Time.DeltaTime;
        if (strideTimer < StrideSeconds) return;
        var renderer = spriteRenderer!;
        renderer.Sprite = ReferenceEquals(renderer.Sprite, OriginalSprite) ? ChangeSprite : OriginalSprite;
        if (polygonCollider is not null)
        {
            var isTrigger = polygonCollider.IsTrigger;
            Destroy(polygonCollider);
            polygonCollider = SceneObject.AddComponent<PolygonCollider2D>();
            polygonCollider.IsTrigger = isTrigger;
        }
        strideTimer = 0f;
    }
}
