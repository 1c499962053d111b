using Engine;
using Foundation;
using TessaloomStudio.Brisklet.Gameplay.Signals;

namespace TessaloomStudio.Brisklet.Gameplay.Controllers.StolenStuff;

/// <summary>
/// The item the thief is after. Its flags say how stealing it ends the level, and whether it goes with the
/// hand or stays put and only changes its picture. At the end of the level it removes itself by its flags.
/// Main thread only.
/// </summary>
public class StolenStuff : Behaviour
{
    /// <summary>Stealing leaves the item in place and only swaps its picture for <see cref="NotPullResult"/>.</summary>
    public bool IsNotPull;

    /// <summary>The picture a not-pull item shows once stolen.</summary>
    public Sprite? NotPullResult;

    /// <summary>Remove the item at a first-case loss.</summary>
    public bool LoseCase1Destroy;

    /// <summary>Remove the item at a second-case loss.</summary>
    public bool LoseCase2Destroy;

    /// <summary>Stealing this item loses in the second case.</summary>
    public bool IsLoseCase;

    /// <summary>Stealing this item wins in the second case.</summary>
    public bool IsWinCase2;

    private Rigidbody2D body = null!;
    private SpriteRenderer spriteRenderer = null!;
    private bool started;

    public SignalBus SignalBus { get; private set; } = null!;

    protected override void Awake() => SignalBus = this.GetCurrentContainer().Resolve<SignalBus>();

    protected override void Start()
    {
        body = GetComponent<Rigidbody2D>() ?? throw Missing(nameof(Rigidbody2D));
        spriteRenderer = GetComponent<SpriteRenderer>() ?? throw Missing(nameof(SpriteRenderer));
        if (IsNotPull) SignalBus.Subscribe<StealingSignal>(ChangeToNotPullResult);
        else SignalBus.Subscribe<EndGameSignal>(OnEndGame);
        started = true;
    }

    /// <summary>Drops the item and fades it out over a second, its tint kept.</summary>
    public void Disappear()
    {
        var color = spriteRenderer.Color;
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = 1f;
        Tweens.To(() => spriteRenderer.Color.A, alpha => spriteRenderer.Color = color with { A = alpha }, 0f, 1f).SetTarget(spriteRenderer);
    }

    public void ChangeToNotPullResult() => spriteRenderer.Sprite = NotPullResult;

    public void OnEndGame(EndGameSignal signal)
    {
        var remove = signal.IsWin ? signal.IsFirstCase : signal.IsFirstCase ? LoseCase1Destroy : LoseCase2Destroy;
        if (remove) Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (!started) return;
        if (IsNotPull) SignalBus.Unsubscribe<StealingSignal>(ChangeToNotPullResult);
        else SignalBus.Unsubscribe<EndGameSignal>(OnEndGame);
    }

    private InvalidOperationException Missing(string component) =>
        new($"The item '{SceneObject.Path}' has no {component} on its own object.");
}
