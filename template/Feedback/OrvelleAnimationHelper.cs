using System.Numerics;
using Engine;
using Engine.UI;

namespace Template;

/// <summary>
/// Swaps a watch-ad button with a free object by scale, the no-thanks button coming in late so the offer is
/// seen first. A new swap stops the one before it: its tweens die where they are and its pending wait ends
/// quietly. Waits and tweens run in game time. Main thread only.
/// </summary>
public class OrvelleAnimationHelper
{
    private const float NoThanksDelaySeconds = 2f;
    private const float ScaleDurationSeconds = 0.5f;

    private readonly List<Tween> tweens = [];
    private CancellationTokenSource cancellation = new();

    /// <summary>
    /// Shows the free object (<paramref name="isActive"/>) or the watch-ad offer with its no-thanks button;
    /// <paramref name="force"/> sets the scales at once instead of animating them (the no-thanks button still
    /// comes in late).
    /// </summary>
    public async Task SetActiveFreeObject(bool isActive, SceneObject freeObject, Button watchAdButton, Button noThanksButton, bool force)
    {
        ArgumentNullException.ThrowIfNull(freeObject);
        ArgumentNullException.ThrowIfNull(watchAdButton);
        ArgumentNullException.ThrowIfNull(noThanksButton);
        foreach (var tween in tweens) tween.Kill();
        tweens.Clear();
        cancellation.Cancel();
        cancellation.Dispose();
        cancellation = new CancellationTokenSource();
        var token = cancellation.Token;
        var free = freeObject.Transform;
        var watchAd = watchAdButton.Transform;
        var noThanks = noThanksButton.Transform;
        try
        {
            if (force)
            {
                watchAd.LocalScale = isActive ? Vector3.Zero : Vector3.One;
                free.LocalScale = isActive ? Vector3.One : Vector3.Zero;
                noThanks.LocalScale = Vector3.Zero;
                if (isActive) return;
                await MainLoop.Delay(NoThanksDelaySeconds, TimeKind.Scaled, token);
                Grow(noThanks);
            }
            else if (isActive)
            {
                Shrink(watchAd);
                Shrink(noThanks);
                await MainLoop.Delay(ScaleDurationSeconds, TimeKind.Scaled, token);
                Grow(free);
            }
            else
            {
                Shrink(free);
                await MainLoop.Delay(ScaleDurationSeconds, TimeKind.Scaled, token);
                Grow(watchAd);
                await MainLoop.Delay(NoThanksDelaySeconds, TimeKind.Scaled, token);
                Grow(noThanks);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // A newer swap took over.
        }
    }

    private void Grow(Transform target) => tweens.Add(target.TweenLocalScale(1f, ScaleDurationSeconds).SetEase(Ease.OutBack));

    private void Shrink(Transform target) => tweens.Add(target.TweenLocalScale(0f, ScaleDurationSeconds).SetEase(Ease.InBack));
}
