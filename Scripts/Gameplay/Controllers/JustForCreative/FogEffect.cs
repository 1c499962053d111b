using Engine;

namespace TessaloomStudio.Brisklet.Gameplay.Controllers.JustForCreative;

/// <summary>
/// A fog that fades out, stays away for two seconds and fades back, for ever; its collider blocks only
/// while the fog can be seen.
/// </summary>
public class FogEffect : Behaviour
{
    private const float HiddenSeconds = 2f;
    private const float SeenAlpha = 0.1f;

    /// <summary>The fog's picture.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>Seconds of each fade.</summary>
    public float fadeDuration = 1f;

    private PolygonCollider2D? polygonCollider;

    protected override void Start()
    {
        var fog = spriteRenderer ?? throw new InvalidOperationException($"The fog '{SceneObject.Path}' has no spriteRenderer: its level must set it.");
        polygonCollider = GetComponent<PolygonCollider2D>();
        Tweens.Sequence()
            .Append(fog.TweenAlpha(0f, fadeDuration).SetEase(Ease.Linear))
            .AppendInterval(HiddenSeconds)
            .Append(fog.TweenAlpha(1f, fadeDuration).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(fog);
    }

    protected override void Update()
    {
        if (polygonCollider is not null && spriteRenderer is not null) polygonCollider.Enabled = spriteRenderer.Alpha > SeenAlpha;
    }
}
