/*
 * Runs screen and popup presenters against a real view with timed animations, to check what
 * happens when open, close and hide overlap. PresenterFixture supplies the host, bus and log, and
 * ViewFixture builds the canvas and the event system on that same host, so the animations advance
 * with the frames the test runs. Each test ends by checking the log and status together with the
 * view's alpha and whether input gets through.
 */
using Engine;
using UI.Tests.Views;

namespace UI.Tests.Presenters;

/// <summary>Presenters driving a real view on a canvas, with a 0.25 s intro and outro.</summary>
public sealed class PresenterOnRealViewTests
{
    [Theory]
    [InlineData("screen")]
    [InlineData("popup")]
    public void CloseThenOpenWithoutAwaitingEndsOpenAtFullOpacityAfterTheCloseHasFinished(string kind)
    {
        using var presenters = new PresenterFixture();
        var views = new ViewFixture(presenters.Host);
        var view = views.View(intro: ViewFixture.Pop(0.25), outro: ViewFixture.Pop(0.25));
        IScreenPresenter presenter = kind == "screen"
            ? new RealViewScreen(presenters.Bus, presenters.Logger, presenters.Log)
            : new RealViewPopup(presenters.Bus, presenters.Logger, presenters.Log);
        presenter.SetView(view);
        presenters.Host.Await(presenter.OpenViewAsync(), maxFrames: 30);
        presenters.Log.Clear();

        // Neither task is awaited: the open is called while the outro is still playing.
        var close = presenter.CloseViewAsync();
        var open = presenter.OpenViewAsync();
        // Stops as soon as the close ends, which is when the waiting open has just started its
        // intro.
        presenters.Host.RunUntil(() => close.IsCompleted, maxFrames: 30);
        // The intro began inside the outro's stop: the input stays off for it.
        Assert.False(open.IsCompleted);
        Assert.False(views.EventSystem.Enabled);
        presenters.Host.Await(open, maxFrames: 30);

        var name = presenter.GetType().Name;
        // Only popups fire these two signals; dropping them lets one expected list serve both
        // kinds.
        var log = presenters.Log.Where(l => !l.StartsWith("PopupHidden") && !l.StartsWith("PopupShowed")).ToList();
        // "bind" comes first because the open binds at once and only then waits for the close.
        Assert.Equal(["bind", "Close:" + name, "dispose", "Show:" + name], log);
        Assert.Equal(ScreenStatus.Opened, presenter.ScreenStatus);
        Assert.Equal(1f, view.ViewRoot!.Alpha);
        Assert.True(view.ViewRoot.BlocksRaycasts);
        Assert.True(views.EventSystem.Enabled);
        // The first open logged the same message, so only the last two lines are compared.
        Assert.Equal(["Close screen view View", "open screen view View"],
            presenters.Host.ConsoleLines.Select(l => l.Message).Where(m => m.EndsWith("screen view View")).TakeLast(2));
    }

    [Fact]
    public void HideDuringACloseEndsClosedAndInvisible()
    {
        using var presenters = new PresenterFixture();
        var views = new ViewFixture(presenters.Host);
        var view = views.View(intro: ViewFixture.Pop(0.25), outro: ViewFixture.Pop(0.25));
        var screen = new RealViewScreen(presenters.Bus, presenters.Logger, presenters.Log);
        screen.SetView(view);
        presenters.Host.Await(screen.OpenViewAsync(), maxFrames: 30);
        presenters.Log.Clear();

        var close = screen.CloseViewAsync();
        presenters.Host.Tick(3);
        screen.HideView();
        // Still fully visible, as a hide during the outro does nothing; the outro alone takes the
        // alpha to 0.
        Assert.Equal(1f, view.ViewRoot!.Alpha);
        presenters.Host.Await(close, maxFrames: 30);

        // A single "dispose": one from the hide would have made two.
        Assert.Equal(["Close:RealViewScreen", "dispose"], presenters.Log);
        Assert.Equal(ScreenStatus.Closed, screen.ScreenStatus);
        Assert.Equal(0f, view.ViewRoot.Alpha);
        // The closed view no longer catches the touch, so it lands on what lies behind.
        Assert.Equal("Behind", views.TouchedInTheMiddle());
    }

    [Fact]
    public void CloseDuringTheIntroClosesAtOnceAndEndsTheOpenWithTheIntro()
    {
        using var presenters = new PresenterFixture();
        var views = new ViewFixture(presenters.Host);
        var view = views.View(intro: ViewFixture.Pop(0.25), outro: ViewFixture.Pop(0.25));
        var screen = new RealViewScreen(presenters.Bus, presenters.Logger, presenters.Log);
        screen.SetView(view);
        var open = screen.OpenViewAsync();
        presenters.Host.Tick(3);

        var close = screen.CloseViewAsync();

        // Unlike a close of a fully opened view, this one plays no outro and needs no frame.
        Assert.True(close.IsCompletedSuccessfully);
        Assert.Equal(["bind", "Show:RealViewScreen", "Close:RealViewScreen", "dispose"], presenters.Log);
        Assert.Equal(0f, view.ViewRoot!.Alpha);
        // Cutting the intro short also completes the open, so its awaiter is not left hanging.
        Assert.True(open.IsCompletedSuccessfully);
        Assert.Equal(ScreenStatus.Closed, screen.ScreenStatus);
        Assert.True(views.EventSystem.Enabled);
    }
}
