/*
 * Checks the toast strip: where it is placed, how it rises and hides, and that it neither blocks
 * input nor throws when its text is missing. The toasts are instantiated from ToastTemplate, and
 * the host's simulated frames drive the animation.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Template.Tests.Feedback;

public sealed class ToastControllerTests
{
    private static ToastController MakeToast() =>
        EngineObject.Instantiate(ToastTemplate.Build()).GetComponent<ToastController>()!;

    [Fact]
    public void ASecondToastReplacesTheRisingOneAndEndsHiddenAtItsTopAfterOneSecondOfRealTime()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = 0.1f });
        var toast = MakeToast();
        var strip = toast.ToastObj;
        // With scaled time stopped, the toast can rise and end only on real time.
        Time.TimeScale = 0f;

        toast.ShowToast("first", 0f, 0f, ToastPosition.Bottom);
        host.RunFor(0.5);
        Assert.True(strip.ActiveSelf);
        // Half a second in, the strip is somewhere between its start at 0 and its top at 100, so
        // the second toast interrupts a rise in progress.
        Assert.InRange(strip.Transform.LocalPosition.Y, 1f, 99f);
        Assert.Same(toast.BottomObj.Transform, strip.Transform.Parent);

        toast.ShowToast("second", 20f, -30f, ToastPosition.Top);
        Assert.True(strip.ActiveSelf);
        Assert.Same(toast.TopObj.Transform, strip.Transform.Parent);
        Assert.Equal(new Vector3(20f, -30f, 0f), strip.Transform.LocalPosition);
        Assert.Equal("second", toast.TxtToast.Content);

        // The first toast's second is over by now; its end must not hide the second one.
        host.RunFor(0.9);
        // The first toast would end at 1.0 s and the second, shown at 0.5 s, at 1.5 s. This check
        // falls at 1.4 s and the next at 1.6 s, one on each side of the second ending.
        Assert.True(strip.ActiveSelf);
        host.RunFor(0.2);
        Assert.False(strip.ActiveSelf);
        // The strip started at -30 yet ends at 100, so the top is a fixed height and not a
        // distance added to the offset. X keeps its 20.
        Assert.Equal(new Vector3(20f, 100f, 0f), strip.Transform.LocalPosition);
    }

    [Fact]
    public void APressOnTheToastReachesTheButtonBelowIt()
    {
        using var host = new HeadlessHost();
        var screen = new SceneObject("Screen");
        screen.AddComponent<Canvas>();
        screen.AddComponent<GraphicRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var below = new SceneObject("Below", screen.Transform);
        var rect = below.AddComponent<RectTransform>();
        // Anchors at opposite corners with a zero SizeDelta stretch the button's rect over the
        // whole canvas, so it lies under the toast wherever that appears.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        below.AddComponent<Image>();
        var clicks = 0;
        below.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var toast = MakeToast();

        toast.ShowToast("No video ready");
        host.Tick();
        var corners = new Vector3[4];
        ((RectTransform)toast.ToastObj.Transform).GetWorldCorners(corners);
        var middle = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);

        Assert.Equal("Below", EventSystem.Current!.Raycast(middle)?.SceneObject.Name);
        host.Click(middle);
        host.Tick(3);
        Assert.Equal(1, clicks);
        // The strip is still showing after the click, so the press went through a visible toast.
        // The absence of a raycaster, checked next, is what lets it through even though the
        // toast's canvas sorts above the screen's.
        Assert.True(toast.ToastObj.ActiveSelf);
        Assert.Empty(toast.SceneObject.GetComponentsInChildren<GraphicRaycaster>(includeInactive: true));
        var canvas = toast.SceneObject.GetComponent<Canvas>()!;
        Assert.True(canvas.IsRootCanvas);
        Assert.Equal("UI", canvas.SortingLayerName);
        Assert.True(canvas.SortingOrder > screen.GetComponent<Canvas>()!.SortingOrder);
    }

    /// <summary>
    /// The value 7 is no defined position and falls back to Bottom. Both the lookup and the strip's
    /// actual parent after a showing are checked.
    /// </summary>
    [Theory]
    [InlineData(ToastPosition.Top, "Top")]
    [InlineData(ToastPosition.Center, "Center")]
    [InlineData(ToastPosition.Bottom, "Bottom")]
    [InlineData((ToastPosition)7, "Bottom")]
    public void EachPositionHasItsAnchorAndAnyOtherValueIsTheBottom(ToastPosition position, string anchor)
    {
        using var host = new HeadlessHost();
        var toast = MakeToast();

        Assert.Equal(anchor, toast.GetParentObj(position).Name);
        toast.ShowToast("hello", 0f, 0f, position);
        Assert.Equal(anchor, toast.ToastObj.Transform.Parent!.Name);
    }

    [Fact]
    public void AToastWithoutItsTextWarnsNamingTheFieldAndLeavesTheCallerUnharmed()
    {
        using var host = new HeadlessHost();
        var template = ToastTemplate.Build();
        // Cleared on the template before instantiating, so the copy never has its text. The
        // warning must quote the lost message, so it can still be read in the log.
        template.GetComponent<ToastController>()!.TxtToast = null!;
        var toast = EngineObject.Instantiate(template).GetComponent<ToastController>()!;

        toast.ShowToast("lost");

        var warning = Assert.Single(host.ConsoleLines, l => l.Level == ConsoleLevel.Warning);
        Assert.Contains("\"lost\"", warning.Message);
        Assert.Contains("txtToast", warning.Message);
    }
}
