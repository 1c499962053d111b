/*
 * Clicks a button twice and logs who hears it, to show that subscribers to the click stream run
 * beside the button's own listener and that disposing one subscription leaves the other alone.
 */
using System.Numerics;
using Engine.UI;
using R3;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI;

public class PointerClickTriggerTests
{
    [Fact]
    public void TheClickStreamRunsBesideTheButtonsOwnListenersUntilItsSubscriptionEnds()
    {
        using var host = Host();
        var canvas = Canvas();
        var button = Button("Button", canvas.Transform, 0, 0, 200, 100);
        var log = new List<string>();
        button.OnClick.AddListener(() => log.Add("listener"));
        var first = button.OnPointerClickAsObservable().Subscribe(_ => log.Add("first"));
        using var second = button.OnPointerClickAsObservable().Subscribe(_ => log.Add("second"));
        host.Tick();

        host.Click(new Vector2(50, 50));
        host.Tick(2);
        first.Dispose();
        host.Click(new Vector2(50, 50));
        host.Tick(2);

        Assert.Equal(["listener", "first", "second", "listener", "second"], log);
        // Both requests for the stream must share one trigger component rather than add a second.
        Assert.Single(button.GetComponents<PointerClickTrigger>());
    }
}
