using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using UI;

namespace Template;

/// <summary>
/// Flies currency items from the place they were earned to the counter that shows them: the items punch out of
/// random points of the start rect, then leave for the counter one after another and go back to their pool as
/// they land. Everything runs in real time, so a paused game still pays visibly. Main thread only.
/// </summary>
public class OrvelleFlyingAnimationController
{
    public const float FlyPunchTime = 0.5f;
    public const float DelayFlyTargetTimePerItem = 0.08f;
    public const int FlyPunchVibrator = 2;
    public const float FlyElasticPositionScale = 0.5f;
    public const string DefaultItemKey = OrvelleFlyingAnimationItemTemplate.AssetKey;

    private readonly IScreenManager screenManager;
    private readonly IGameAssets gameAssets;

    public OrvelleFlyingAnimationController(IScreenManager screenManager, IGameAssets gameAssets)
    {
        ArgumentNullException.ThrowIfNull(screenManager);
        ArgumentNullException.ThrowIfNull(gameAssets);
        this.screenManager = screenManager;
        this.gameAssets = gameAssets;
    }

    /// <summary>
    /// Flies from <paramref name="minAmount"/> to <paramref name="maxAmount"/> − 1 items of <paramref name="itemKey"/>
    /// (the default coin when empty) from <paramref name="startRect"/> to <paramref name="targetRect"/>, or to the
    /// first active <typeparamref name="TView"/> of the root canvas when none is given. Completes at once when there
    /// is nothing to fly from or to, and otherwise as the first item lands, while later ones are still on their
    /// way. An item that cannot be loaded is reported and nothing flies.
    /// </summary>
    public virtual async Task PlayAnimation<TView>(RectTransform? startRect, int minAmount, int maxAmount, float timeAnim,
        RectTransform? targetRect, string itemKey, float flyPunchPositionFactor)
        where TView : OrvelleFlyingAnimationView
    {
        if (minAmount < 0 || maxAmount < minAmount)
            throw new ArgumentOutOfRangeException(nameof(maxAmount), maxAmount,
                $"The flying items are counted from {minAmount} up to but not including {maxAmount}, so neither may be negative nor the bounds reversed.");
        if (!float.IsFinite(timeAnim) || timeAnim < 0f)
            throw new ArgumentOutOfRangeException(nameof(timeAnim), timeAnim, "A flight lasts a finite number of seconds >= 0.");

        // Items fly on the canvas's overlay, so without a canvas there is nothing to fly on.
        if (screenManager.RootUICanvas is not { } canvas || startRect is null || EndPoint<TView>(canvas, targetRect) is not { } end)
            return;

        var count = Random.Shared.Next(minAmount, maxAmount);
        var key = itemKey.IsNullOrEmpty() ? DefaultItemKey : itemKey;
        SceneObject template;
        try
        {
            template = await gameAssets.LoadAssetAsync<SceneObject>(key);
        }
        catch (Exception e)
        {
            // The change the items stand for has been made already; only its picture is lost.
            EngineConsole.Error($"The flying item '{key}' could not be loaded, so no item flies: {e.Message}");
            return;
        }

        var overlay = canvas.RootUIOverlayTransform ?? canvas.Transform;
        var (center, extents) = WorldBounds(startRect);
        var items = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            var item = template.Spawn(overlay)!.Transform;
            item.LocalRotation = Quaternion.Identity;
            item.LocalScale = Vector3.One;
            item.Position = OrvelleExtension.RandomPointInBounds(center, extents);
            item.TweenPunchPosition(item.Position * flyPunchPositionFactor, FlyPunchTime, FlyPunchVibrator, FlyElasticPositionScale).SetUnscaled();
            items[i] = item;
        }

        await MainLoop.Delay(FlyPunchTime * 0.5f, TimeKind.Unscaled);
        FlyToTarget(items, end, timeAnim).Forget();
        await MainLoop.Delay(DelayFlyTargetTimePerItem + timeAnim, TimeKind.Unscaled);
    }

    private static Vector3? EndPoint<TView>(RootUICanvas canvas, RectTransform? targetRect) where TView : OrvelleFlyingAnimationView =>
        targetRect is not null ? targetRect.Position : canvas.GetComponentInChildren<TView>()?.TargetFlyingAnimation.Position;

    // The centre and half-size of the box around the rect as it is drawn (UI world space is screen pixels).
    private static (Vector3 Center, Vector3 Extents) WorldBounds(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = Vector3.Min(Vector3.Min(corners[0], corners[1]), Vector3.Min(corners[2], corners[3]));
        var max = Vector3.Max(Vector3.Max(corners[0], corners[1]), Vector3.Max(corners[2], corners[3]));
        return ((min + max) / 2f, (max - min) / 2f);
    }

    private static async Task FlyToTarget(Transform[] items, Vector3 end, float timeAnim)
    {
        foreach (var item in items)
        {
            await MainLoop.Delay(DelayFlyTargetTimePerItem, TimeKind.Unscaled);
            item.TweenPosition(end, timeAnim).SetEase(Ease.InBack).SetUnscaled().OnComplete(() => Land(item));
        }
    }

    private static void Land(Transform item)
    {
        // A short flight can land before its punch ends; the punch must not move the copy once it is reused.
        Tweens.Kill(item);
        item.SceneObject.Recycle();
    }
}
