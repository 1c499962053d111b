using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Template;

/// <summary>
/// A pointer swinging back and forth over a bar: the amount under it is largest in the middle and smallest at
/// either end, in steps of a fixed size. The owner reads <see cref="Coin"/> when the player stops the bar.
/// </summary>
public class OrvelleLuckyBarView : Behaviour
{
    public Slider? pointer;
    public Text? txtCoin;
    public float duration;
    public Vector2 sliderRange;

    private Tween sliderTweener;

    /// <summary>The amount under the pointer.</summary>
    public float Coin { get; set; }

    /// <summary>Starts the endless swing over <see cref="sliderRange"/>, one sweep per <see cref="duration"/> seconds of game time.</summary>
    public void BindData(float minCoin, float maxCoin, float coinUpdateInterval, Ease ease)
    {
        var bar = RequiredField.Of(pointer, this, nameof(pointer));
        var lo = sliderRange.X;
        var hi = sliderRange.Y;
        var mid = (lo + hi) / 2f;
        var halfSpan = (hi - lo) / 2f;
        var value = lo;
        sliderTweener = Tweens.To(() => value, v =>
            {
                value = v;
                bar.Value = v;
                // A bar without a range sits in the middle for good.
                var raw = halfSpan == 0f ? maxCoin : maxCoin - (maxCoin - minCoin) * MathF.Abs(v - mid) / halfSpan;
                Coin = MathF.Round(raw / coinUpdateInterval, MidpointRounding.ToEven) * coinUpdateInterval;
                if (txtCoin.Alive() is { } label) label.Content = string.Format(CultureInfo.InvariantCulture, "+{0:N0}", Coin);
            }, hi, duration)
            .SetLoops(-1, LoopType.Yoyo)
            .SetEase(ease);
    }

    public void Pause() => sliderTweener.Pause();

    public void Resume() => sliderTweener.Play();

    public void Dispose() => sliderTweener.Kill(complete: false);
}
