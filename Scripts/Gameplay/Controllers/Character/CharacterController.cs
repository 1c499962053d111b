using System.Numerics;
using Engine;
using Foundation;
using TessaloomStudio.Brisklet.Gameplay.Signals;

namespace TessaloomStudio.Brisklet.Gameplay.Controllers.Character;

/// <summary>
/// A guard or bystander. While the level runs its thinking bubble pops in and rocks gently; the bubble goes
/// as soon as the steal starts or the level ends, and at the end the character strikes the pose of the
/// outcome. Main thread only.
/// </summary>
public class CharacterController : Behaviour
{
    private const float BubbleGrowSeconds = 1f;
    private const float SwingDegrees = 10f;
    private const float HalfSwingSeconds = 0.75f;

    /// <summary>The pose of a first-case win.</summary>
    public Sprite? WinPose;

    /// <summary>The pose of a second-case win.</summary>
    public Sprite? WinPose2;

    /// <summary>The pose of a first-case loss.</summary>
    public Sprite? LosePose1;

    /// <summary>The pose of a second-case loss.</summary>
    public Sprite? LosePose2;

    /// <summary>The thinking bubble; optional.</summary>
    public SpriteRenderer? ThinkingBubble;

    /// <summary>What the bubble shows, removed with it; optional.</summary>
    public SpriteRenderer? ThinkingBubbleChild;

    private Tween growBubble;
    private bool started;

    /// <summary>The character's own picture, which the end poses replace.</summary>
    public SpriteRenderer Pose { get; private set; } = null!;

    /// <summary>The bubble's endless rocking, once it has grown in.</summary>
    public Sequence Sequence { get; private set; }

    /// <summary>The bubble's authored local scale, which it grows back to from nothing.</summary>
    public Vector3 OriginalThinkingBubbleScale { get; private set; }

    public SignalBus SignalBus { get; private set; } = null!;

    protected override void Awake() => SignalBus = this.GetCurrentContainer().Resolve<SignalBus>();

    protected override void Start()
    {
        Pose = GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"The character '{SceneObject.Path}' has no SpriteRenderer on its own object.");
        SignalBus.Subscribe<EndGameSignal>(ChangePose);
        SignalBus.Subscribe<StealingSignal>(DestroyBubble);
        started = true;
        if (ThinkingBubble is not null) SwingBubble(ThinkingBubble.Transform);
    }

    public void ChangePose(EndGameSignal signal)
    {
        DestroyBubble();
        Pose.Sprite = (signal.IsWin, signal.IsFirstCase) switch
        {
            (true, true) => WinPose,
            (true, false) => WinPose2,
            (false, true) => LosePose1,
            (false, false) => LosePose2,
        };
    }

    /// <summary>Stops the bubble and removes its pictures (not their objects); a second call finds nothing left to do.</summary>
    public void DestroyBubble()
    {
        if (ThinkingBubble is null) return;
        StopSwing();
        Destroy(ThinkingBubble);
        Destroy(ThinkingBubbleChild);
    }

    protected override void OnDestroy()
    {
        StopSwing();
        if (!started) return;
        SignalBus.Unsubscribe<EndGameSignal>(ChangePose);
        SignalBus.Unsubscribe<StealingSignal>(DestroyBubble);
    }

    // Grows the bubble in, then rocks it about its world angle: under a character turned to face left, the
    // bubble's local angles are not the ones seen.
    private void SwingBubble(Transform bubble)
    {
        OriginalThinkingBubbleScale = bubble.LocalScale;
        bubble.LocalScale = Vector3.Zero;
        var angles = bubble.EulerAngles;
        growBubble = bubble.TweenLocalScale(OriginalThinkingBubbleScale, BubbleGrowSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            Sequence = Tweens.Sequence()
                .Append(bubble.TweenRotation(new Vector3(0f, angles.Y, angles.Z + SwingDegrees), HalfSwingSeconds).SetEase(Ease.Linear))
                .Append(bubble.TweenRotation(new Vector3(0f, angles.Y, angles.Z - SwingDegrees), 2 * HalfSwingSeconds).SetEase(Ease.Linear))
                .Append(bubble.TweenRotation(new Vector3(0f, angles.Y, angles.Z), HalfSwingSeconds).SetEase(Ease.Linear))
                .SetLoops(-1, LoopType.Restart);
        });
    }

    // The grow-in counts as part of the swing: killed with it, it never starts the rocking on a removed bubble.
    private void StopSwing()
    {
        growBubble.Kill();
        Sequence.Kill();
    }
}
