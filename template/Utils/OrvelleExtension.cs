using System.Numerics;
using Engine;
using R3;

namespace Template;

public static class OrvelleExtension
{
    /// <summary>True for a null or empty string.</summary>
    public static bool IsNullOrEmpty(this string? value) => string.IsNullOrEmpty(value);

    /// <summary>
    /// A uniformly random point of the axis-aligned box around <paramref name="center"/> that reaches
    /// <paramref name="extents"/> (half its size) each way.
    /// </summary>
    public static Vector3 RandomPointInBounds(Vector3 center, Vector3 extents) => new(
        Between(center.X, extents.X),
        Between(center.Y, extents.Y),
        Between(center.Z, extents.Z));

    /// <summary>
    /// A spinning draw among <paramref name="items"/>: every <paramref name="currentCycle"/> seconds of game time,
    /// the first tick at once, <paramref name="everyCycle"/> gets a random item and the countdown loses one cycle;
    /// the tick that finds the countdown at 0 or below hands <paramref name="onComplete"/> the item at
    /// <paramref name="finalItemIndex"/> (a fresh random one for -1) and stops. Returns the timer's subscription, which
    /// stops it early when disposed; <paramref name="randomTimerDispose"/> is replaced by it. Main thread only.
    /// </summary>
    public static IDisposable GachaItemWithTimer<T>(this List<T> items, IDisposable? randomTimerDispose, Action<T>? onComplete, Action<T>? everyCycle,
        float currentCooldownTime = 3f, float currentCycle = 0.1f, int finalItemIndex = -1)
    {
        ArgumentNullException.ThrowIfNull(items);
        randomTimerDispose = Observable.Timer(TimeSpan.Zero, TimeSpan.FromSeconds(currentCycle), ReactiveProviders.ScaledTime).Subscribe(_ =>
        {
            everyCycle?.Invoke(items[Random.Shared.Next(items.Count)]);
            if (currentCooldownTime > 0f)
            {
                currentCooldownTime -= currentCycle;
                return;
            }

            try
            {
                onComplete?.Invoke(finalItemIndex == -1 ? items[Random.Shared.Next(items.Count)] : items[finalItemIndex]);
            }
            finally
            {
                // Also after a failed completion, which would otherwise come round again on every tick.
                randomTimerDispose!.Dispose();
            }
        });
        return randomTimerDispose;
    }

    private static float Between(float center, float extent) => center - extent + 2f * extent * Random.Shared.NextSingle();
}
