using System.Numerics;
using Engine;
using Engine.UI;
using static Services.Tests.AppLovin.MaxRig;

namespace Services.Tests.AppLovin;

[Collection("ProcessStatics")]
public sealed class AdsOverUiTests
{
    /// <summary>A screen-filling button on a canvas, with an event system; the count of its clicks.</summary>
    private static (Button Button, EventSystem Events) ScreenButton()
    {
        var obj = new SceneObject("Canvas");
        obj.AddComponent<Canvas>();
        obj.AddComponent<GraphicRaycaster>();
        var rect = new SceneObject("Button", obj.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.SceneObject.AddComponent<Image>().Color = new Color(0.2f, 0.6f, 0.3f);
        var button = rect.SceneObject.AddComponent<Button>();
        var events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        return (button, events);
    }

    [Fact]
    public void AdsDrawAboveTheUiAndTheCloseButtonWorksWithTheEventSystemOff()
    {
        using var rig = new MaxRig("\"autoCloseSeconds\": 30").Loaded();
        var (button, events) = ScreenButton();
        var uiClicks = 0;
        button.OnClick.AddListener(() => uiClicks++);
        rig.Ads.ShowBannerAd(BannerAdsPosition.Bottom, 320, 50);
        rig.Ads.ShowMREC(AdViewPosition.TopCenter);
        rig.Host.RunFor(0.5);
        rig.Ads.ShowInterstitialAd("Play");
        rig.Host.Tick(2);
        events.Enabled = false;
        rig.TakeSignals();

        var items = RenderWorld.Of(rig.Host).Model.Screen.Items.ToArray();
        var lastCanvas = Array.FindLastIndex(items, i => i.Layer == ScreenLayer.Canvas);
        var firstOverlay = Array.FindIndex(items, i => i.Layer == ScreenLayer.Overlay);
        Assert.InRange(lastCanvas, 0, firstOverlay - 1);
        Assert.Equal(3, Overlays.Shown.Count);
        Assert.True(Overlays.Shown[^1].IsFullScreen);

        // A press on the banner's place goes to the full-screen ad on top, not to the banner or the UI.
        rig.Host.Click(new Vector2(540, 75));
        rig.Host.Tick(2);
        Assert.Equal(["InterstitialAdClicked(Play)"], rig.TakeSignals());

        rig.Host.Click(rig.CloseButton());
        rig.Host.Tick(3);
        Assert.Equal("InterstitialAdClosed(Play)", rig.TakeSignals().First());
        Assert.False(Overlays.IsFullScreenUp);
        Assert.Equal(0, uiClicks);

        // With the ad gone and the event system back, the UI has its presses again.
        events.Enabled = true;
        rig.Host.Click(new Vector2(540, 960));
        rig.Host.Tick(3);
        Assert.Equal(1, uiClicks);
    }
}
