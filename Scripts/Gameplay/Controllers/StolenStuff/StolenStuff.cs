using Engine;
using Foundation;

namespace TessaloomStudio.Brisklet.Gameplay.Controllers.StolenStuff;

/// <summary>The item to steal (stand-in until the level objects land).</summary>
public class StolenStuff : Behaviour
{
    public bool IsNotPull;
    public Sprite? NotPullResult;
    public bool LoseCase1Destroy;
    public bool LoseCase2Destroy;
    public bool IsLoseCase;
    public bool IsWinCase2;

    private Rigidbody2D body = null!;
    private SpriteRenderer? spriteRenderer;

    public SignalBus SignalBus { get; private set; } = null!;

    protected override void Awake() => SignalBus = this.GetCurrentContainer().Resolve<SignalBus>();

    protected override void Start()
    {
        body = GetComponent<Rigidbody2D>()!;
        spriteRenderer = GetComponent<SpriteRenderer>();
    }

    public void Disappear()
    {
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = 1;
        if (spriteRenderer is not { } renderer) return;
        var colour = renderer.Color;
        Tweens.To(() => renderer.Color.A, a => renderer.Color = colour.WithAlpha(a), 0f, 1f);
    }
}
