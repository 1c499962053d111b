/*
 * Runs tweens started from a rect's shortcuts on a host's frames, and checks that they pass
 * between start and target, end exactly on the target, and stop when killed by rect.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI;

public class RectTweenTests
{
    [Fact]
    public void RectShortcutsTweenTheAnchoredPlacementAndStopWithTheRect()
    {
        using var host = Host();
        var canvas = Canvas();
        var coin = Rect("Coin", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        var bar = Rect("Bar", canvas.Transform, Vector2.Zero, new Vector2(0, 20));

        coin.TweenAnchoredPosition(new Vector2(100, 200), 0.5f);
        bar.TweenSizeDelta(new Vector2(300, 20), 0.5f);
        host.RunFor(0.25);
        Assert.InRange(coin.AnchoredPosition.X, 10, 90);
        // In all 0.75 s have run, past the 0.5 s duration, so the end values are compared exactly.
        host.RunFor(0.5);
        Assert.Equal(new Vector2(100, 200), coin.AnchoredPosition);
        Assert.Equal(new Vector2(300, 20), bar.SizeDelta);
        Assert.Equal(300f, bar.Rect.Width);

        coin.TweenAnchoredPositionY(0, 1f);
        host.RunFor(0.1);
        // The finished position tween no longer counts, and X was not tweened, so it must keep
        // 100.
        Assert.Equal(1, Tweens.Kill(coin));
        var stopped = coin.AnchoredPosition;
        host.RunFor(1);
        Assert.Equal(stopped, coin.AnchoredPosition);
        Assert.Equal(100f, coin.AnchoredPosition.X);
        Assert.Throws<ArgumentException>(() => coin.TweenSizeDelta(new Vector2(float.NaN, 0), 1));
    }
}
