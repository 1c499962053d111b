/*
 * Tests the open and close animations of BasePopupView, and its touch blocking, by stepping a
 * headless host frame by frame. Popup builds a view with separate canvas groups for the root and
 * the content, so the tests can tell the fading content from the view's own visibility. Each test
 * ticks once after building, before it uses the view.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TessaloomStudio.Brisklet.UI.Popup;
using TestSupport;
using UI;

namespace Scripts.Tests.UI;

public sealed class BasePopupViewTests
{
    /// <summary>
    /// At 0.05 seconds a frame, 3 ticks reach 0.15 s, inside the animation of a third of a second,
    /// and 8 ticks reach 0.4 s, past its end.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>
    /// A time scale of 0 is a paused game; the same frame counts must hold there, so the animation
    /// has to run on unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void OpensByShrinkingAndFadingInOverAThirdOfASecondOfRealTime(float timeScale)
    {
        using var host = Hosts.Headless(Frame);
        var (view, content) = Popup();
        host.Tick();
        Time.TimeScale = timeScale;

        var open = view.Open();
        // Checked before any tick: Open must set the starting pose itself, or the popup would show
        // at full size for a frame.
        Assert.Equal(new Vector3(1.1f), view.Transform.LocalScale);
        Assert.Equal(0f, content.Alpha);
        Assert.Equal(1f, view.ViewRoot!.Alpha);

        host.Tick(3);
        Assert.False(open.IsCompleted);
        // The open ranges leave out both end values, so this proves movement without fixing the
        // easing curve.
        Assert.InRange(view.Transform.LocalScale.X, 1.0001f, 1.0999f);
        Assert.InRange(content.Alpha, 0.0001f, 0.9999f);

        host.Tick(5);
        Assert.True(open.IsCompletedSuccessfully);
        Assert.Equal(Vector3.One, view.Transform.LocalScale);
        Assert.Equal(1f, content.Alpha);
        Assert.True(view.ViewRoot.BlocksRaycasts);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ClosesByGrowingAndFadingOutThenHidesTheView(float timeScale)
    {
        using var host = Hosts.Headless(Frame);
        var (view, content) = Popup();
        host.Tick();
        host.Await(view.Open());
        Time.TimeScale = timeScale;

        var close = view.Close();
        // Touches stop as soon as Close is called, so a button cannot be pressed while the popup
        // fades.
        Assert.False(view.ViewRoot!.BlocksRaycasts);
        Assert.Equal(Vector3.One, view.Transform.LocalScale);

        host.Tick(3);
        Assert.False(close.IsCompleted);
        // The root stays opaque while the content fades and drops to 0 only at the end; fading
        // both would multiply the two alphas.
        Assert.Equal(1f, view.ViewRoot.Alpha);
        Assert.InRange(content.Alpha, 0.0001f, 0.9999f);

        host.Tick(5);
        Assert.True(close.IsCompletedSuccessfully);
        Assert.Equal(new Vector3(1.1f), view.Transform.LocalScale);
        Assert.Equal(0f, content.Alpha);
        Assert.Equal(0f, view.ViewRoot.Alpha);
    }

    [Fact]
    public void WithoutAContentGroupTheWholeViewFades()
    {
        using var host = Hosts.Headless(Frame);
        var root = new SceneObject("Popup");
        root.AddComponent<RectTransform>();
        var group = root.AddComponent<CanvasGroup>();
        root.AddComponent<UIScreenTransition>();
        var view = root.AddComponent<BasePopupView>();
        host.Tick();

        // Nothing assigned a content group, so after the first tick the view has taken the one on
        // its own object.
        Assert.Same(group, view.ContentCanvasGroup);
    }

    [Fact]
    public void BlocksRayCastsSwitchesTouchesAloneLeavingTheOpacity()
    {
        using var host = Hosts.Headless(Frame);
        var (view, _) = Popup();
        host.Tick();
        view.Show();

        view.BlocksRayCasts(false);

        Assert.False(view.ViewRoot!.BlocksRaycasts);
        Assert.Equal(1f, view.ViewRoot.Alpha);
    }

    // A popup with no intro or outro of its own, so only the popup base animates it.
    private static (BasePopupView View, CanvasGroup Content) Popup()
    {
        var root = new SceneObject("Popup");
        root.AddComponent<RectTransform>();
        root.AddComponent<CanvasGroup>();
        root.AddComponent<UIScreenTransition>();
        var contentObject = new SceneObject("Content", root.Transform);
        contentObject.AddComponent<RectTransform>();
        var content = contentObject.AddComponent<CanvasGroup>();
        var view = root.AddComponent<BasePopupView>();
        // Set before the caller's first tick, so the view keeps this group and does not fall back
        // to the root's.
        view.ContentCanvasGroup = content;
        return (view, content);
    }
}
