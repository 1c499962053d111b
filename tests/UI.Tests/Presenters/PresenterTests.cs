/*
 * Tests the presenter bases one behaviour at a time: the timing of an open, models, the view's
 * parent and lifetime, failures, and calls that overlap. The fake view and the binding gate let a
 * test stop an operation halfway, call another one, and then release the first. Signals,
 * presenters and views write to one log, so a list comparison also proves the order. Failures show
 * up either in the returned task or on the host's console, depending on whether the call returns a
 * task.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UI.Tests.Presenters;

public sealed class PresenterTests
{
    /// <summary>
    /// The second value is how many frames later the view opens. From Update or LateUpdate the end
    /// of the same frame is still ahead; an open made in EndOfFrame itself has to wait for the next
    /// one.
    /// </summary>
    [Theory]
    [InlineData(FrameSlot.Update, 0)]
    [InlineData(FrameSlot.LateUpdate, 0)]
    [InlineData(FrameSlot.EndOfFrame, 1)]
    public void PopupOpenFiresBothSignalsThenOpensItsViewAtTheEndOfTheFrame(FrameSlot openedIn, int framesLater)
    {
        using var f = new PresenterFixture();
        var popup = f.Popup();
        Task? open = null;
        var frame = 0;
        f.Host.Loop.Add(openedIn, () =>
        {
            // The loop calls this in every frame, but only the first call may open the popup.
            if (open is not null) return;
            frame = Time.FrameCount;
            open = popup.OpenViewAsync();
            // Marks where the call gives control back: both signals have been fired by then, but
            // the view is not open yet.
            f.Log.Add("returned");
        });

        f.Host.Tick(3);

        // For a popup opened during EndOfFrame of frame 1, the last line is
        // "view.Open@2:EndOfFrame".
        Assert.Equal(["bind", "Show:TestPopup", "PopupShowed:TestPopup", "returned", $"view.Open@{frame + framesLater}:EndOfFrame"], f.Log);
        Assert.True(open!.IsCompletedSuccessfully);
    }

    [Fact]
    public void ScreenOpensItsViewRightAfterTheShowSignalAndEndsWhenTheViewHasOpened()
    {
        using var f = new PresenterFixture();
        var view = f.View();
        view.CompletesAtOnce = false;
        var screen = f.Screen(view);

        var open = screen.OpenViewAsync();

        Assert.Equal(["bind", "Show:TestScreen", "view.Open"], f.Log);
        // The status changes before the view has finished opening, so Opened does not mean that
        // the intro is over.
        Assert.Equal(ScreenStatus.Opened, screen.ScreenStatus);
        f.Host.Tick(3);
        Assert.False(open.IsCompleted);
        // No frame runs between this and the check, so the open completes inside this call.
        view.FinishOpen();
        Assert.True(open.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData("screen")]
    [InlineData("popup")]
    public void OpeningWithoutAModelReopensWithTheLastModelGiven(string kind)
    {
        using var f = new PresenterFixture();
        IScreenPresenter<string> presenter = kind == "screen" ? f.ModelScreen() : f.ModelPopup();

        f.Host.Await(presenter.OpenView("first"), maxFrames: 3);
        f.Host.Await(presenter.OpenView("second"), maxFrames: 3);
        f.Host.Await(presenter.CloseViewAsync(), maxFrames: 3);
        // Null keeps the stored model. The close before it does not clear the model either, so
        // "second" is bound again.
        f.Host.Await(presenter.OpenView(null), maxFrames: 3);

        Assert.Equal(["bind first", "bind second", "bind second"], f.Log.Where(l => l.StartsWith("bind")));
        Assert.Equal(ScreenStatus.Opened, presenter.ScreenStatus);
    }

    [Theory]
    [InlineData("screen", "ModelScreen don't have Model!!!")]
    [InlineData("popup", "ModelPopup don't have Model!!!")]
    public void ModelPresenterOpenedBeforeAnyModelWarnsAndOpensWithoutBinding(string kind, string warning)
    {
        using var f = new PresenterFixture();
        IScreenPresenter presenter = kind == "screen" ? f.ModelScreen() : f.ModelPopup();

        f.Host.Await(presenter.OpenViewAsync(), maxFrames: 3);

        // The warning does not stop the open: the bind is skipped, and the view still opens.
        Assert.Equal([warning], f.Console(ConsoleLevel.Warning));
        Assert.DoesNotContain(f.Log, l => l.StartsWith("bind"));
        Assert.Contains(f.Log, l => l.StartsWith("view.Open"));
        Assert.Equal(ScreenStatus.Opened, presenter.ScreenStatus);
    }

    [Fact]
    public void DestroyedViewFiresSelfDestroyedThroughTheMostDerivedHookAndTheStatusStays()
    {
        using var f = new PresenterFixture();
        var view = f.View();
        var screen = f.Screen(view);
        f.Host.Await(screen.OpenViewAsync());
        f.Log.Clear();

        EngineObject.Destroy(view.SceneObject);
        f.Host.Tick();

        // The presenter's own hook runs before the signal, so subscribers are told after it.
        Assert.Equal(["destroyed hook", "SelfDestroyed:TestScreen"], f.Log);
        // The status does not tell whether the view is still alive; here it stays Opened after the
        // view is gone.
        Assert.Equal(ScreenStatus.Opened, screen.ScreenStatus);
    }

    [Fact]
    public void SetViewParentMovesTheViewKeepingItsWorldPosition()
    {
        using var f = new PresenterFixture();
        var view = f.View();
        view.RectTransform.Position = new Vector3(10, 20, 0);
        var parent = new SceneObject("Show").Transform;
        parent.Position = new Vector3(100, 0, 0);
        var screen = f.Screen(view);

        // The parent sits at x = 100 and the view at x = 10, so to stay in place the view needs a
        // local x of -90.
        screen.SetViewParent(parent);

        Assert.Same(parent, view.RectTransform.Parent);
        Assert.Equal(new Vector3(10, 20, 0), view.RectTransform.Position);
        Assert.Same(view.RectTransform, screen.CurrentTransform);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetViewParentWithoutAParentLogsIsNullInGreenAndLeavesTheView(bool destroyedParent)
    {
        using var f = new PresenterFixture();
        var view = f.View();
        var parent = destroyedParent ? new SceneObject("Gone").Transform : null;
        // The reference is not null in this case, yet a destroyed parent has to be treated like a
        // missing one.
        if (parent is not null) EngineObject.Destroy(parent.SceneObject);
        var screen = f.Screen(view);

        screen.SetViewParent(parent);

        Assert.Null(view.RectTransform.Parent);
        Assert.Contains("<color=#00FF00>is null</color>", f.Console(ConsoleLevel.Info));
    }

    [Fact]
    public void SetViewParentWithADestroyedViewMovesNothingAndLogsNothing()
    {
        using var f = new PresenterFixture();
        var view = f.View();
        var screen = f.Screen(view);
        EngineObject.Destroy(view.SceneObject);
        // Counted after the destroy, so that only lines from SetViewParent can make a difference.
        var lines = f.Host.ConsoleLines.Count;

        screen.SetViewParent(new SceneObject("Show").Transform);

        Assert.Equal(lines, f.Host.ConsoleLines.Count);
    }

    [Fact]
    public void SetViewWithAViewOfAnotherTypeReportsTheCastAndBindsNothing()
    {
        using var f = new PresenterFixture();
        var screen = new TestScreen(f.Bus, f.Logger, f.Log);
        var other = new SceneObject("Cell").AddComponent<OtherView>();

        // The failed cast does not reach the caller; it is reported on the console, and the
        // presenter is left without a view or an id.
        screen.SetView(other);

        var report = Assert.Single(f.Host.ConsoleLines, l => l.Level == ConsoleLevel.Exception);
        var cast = Assert.IsType<InvalidCastException>(report.Exception);
        Assert.Contains(typeof(OtherView).FullName!, cast.Message);
        Assert.Contains(typeof(FakeView).FullName!, cast.Message);
        Assert.Null(screen.View);
        Assert.Null(screen.ScreenId);
        Assert.Equal(0, screen.ReadyCount);
    }

    [Fact]
    public void SetViewWaitsFrameByFrameForAViewThatIsNotReadyThenRunsTheReadyHookOnce()
    {
        using var f = new PresenterFixture();
        var view = f.View();
        view.Ready = false;
        var screen = f.Screen(view);

        f.Host.Tick(3);
        // The view is assigned at once; only the ready hook waits for it.
        Assert.Same(view, screen.View);
        Assert.Equal(0, screen.ReadyCount);
        view.Ready = true;
        f.Host.Tick(3);

        // The extra frames after the view became ready prove that the hook is not run again.
        Assert.Equal(1, screen.ReadyCount);
        // Waiting for readiness must not cost the presenter its link to the view's destruction;
        // the signal fires without another frame.
        EngineObject.Destroy(view.SceneObject);
        Assert.Contains("SelfDestroyed:TestScreen", f.Log);
    }

    [Fact]
    public void TwoOverlappingOpensBothBindAndOnlyTheFirstToFinishOpens()
    {
        using var f = new PresenterFixture();
        var screen = f.Screen();
        var gate = new TaskCompletionSource();
        // Holds both opens inside their binding, before either has changed the status.
        screen.BindingGate = gate.Task;

        var first = screen.OpenViewAsync();
        var second = screen.OpenViewAsync();
        Assert.Equal(["bind", "bind"], f.Log);
        // The status is still Closed, so the second open cannot tell that another is under way and
        // binds too.
        Assert.Equal(ScreenStatus.Closed, screen.ScreenStatus);
        gate.SetResult();
        f.Host.Tick();

        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully);
        // Once past the gate, the second open finds the presenter already opened and stops, so
        // there is one signal and one view open.
        Assert.Equal(["bind", "bind", "Show:TestScreen", "view.Open"], f.Log);
    }

    [Fact]
    public void CloseDuringBindingReturnsAtOnceAndTheOpenGoesOn()
    {
        using var f = new PresenterFixture();
        var screen = f.Screen();
        var gate = new TaskCompletionSource();
        screen.BindingGate = gate.Task;

        var open = screen.OpenViewAsync();
        // During binding the status is still Closed, so there is nothing to close. The call does
        // not cancel the open, which a caller must not count on.
        var close = screen.CloseViewAsync();
        Assert.True(close.IsCompletedSuccessfully);
        gate.SetResult();

        Assert.True(open.IsCompletedSuccessfully);
        Assert.Equal(["bind", "Show:TestScreen", "view.Open"], f.Log);
        Assert.Equal(ScreenStatus.Opened, screen.ScreenStatus);
    }

    [Fact]
    public void FailedBindingReachesTheOpenAndLeavesStatusSignalsAndViewUntouched()
    {
        using var f = new PresenterFixture();
        var screen = f.Screen();
        screen.BindFailure = new InvalidOperationException("no data");

        var open = screen.OpenViewAsync();

        // The task wraps the failure in an AggregateException, so the thrown exception is the
        // inner one.
        Assert.Equal("no data", Assert.IsType<InvalidOperationException>(open.Exception!.InnerException).Message);
        Assert.Equal(ScreenStatus.Closed, screen.ScreenStatus);
        Assert.Equal(["bind"], f.Log);
        // A failed bind leaves nothing behind that would block the next open.
        screen.BindFailure = null;
        Assert.True(screen.OpenViewAsync().IsCompletedSuccessfully);
        Assert.Equal(ScreenStatus.Opened, screen.ScreenStatus);
    }

    [Fact]
    public void FailedViewCloseSkipsTheCloseSignalAndDisposeAndCloseViewReportsIt()
    {
        using var f = new PresenterFixture();
        var view = f.View();
        var screen = f.Screen(view);
        f.Host.Await(screen.OpenViewAsync());
        view.CloseFailure = new InvalidOperationException("outro broke");
        f.Log.Clear();

        // Returns no task, so the failure can only be seen on the console.
        screen.CloseView();

        Assert.Equal(["view.Close"], f.Log);
        // Already Closed although the view failed to close: the status is set without regard to
        // the outcome.
        Assert.Equal(ScreenStatus.Closed, screen.ScreenStatus);
        var report = Assert.Single(f.Host.ConsoleLines, l => l.Level == ConsoleLevel.Exception);
        Assert.Equal("outro broke", report.Exception!.Message);
        // The failed close is over: a later open is not held back by it.
        Assert.True(screen.OpenViewAsync().IsCompletedSuccessfully);
        Assert.Equal(ScreenStatus.Opened, screen.ScreenStatus);
    }

    [Theory]
    [InlineData("screen")]
    [InlineData("popup")]
    public void OpenDuringACloseBindsThenWaitsForTheCloseToEndBeforeItOpens(string kind)
    {
        using var f = new PresenterFixture();
        var view = f.View();
        IScreenPresenter presenter = kind == "screen" ? f.Screen(view) : f.Popup(view);
        var name = presenter.GetType().Name;
        f.Host.Await(presenter.OpenViewAsync(), maxFrames: 3);
        // Switched off only after the first open, so that open completes while the close and the
        // open below stay pending.
        view.CompletesAtOnce = false;
        f.Log.Clear();

        var close = presenter.CloseViewAsync();
        var open = presenter.OpenViewAsync();
        // Has no effect while the close is running: no "view.Hide" line, and the waiting open is
        // not cancelled.
        presenter.HideView();
        f.Host.Tick(2);
        Assert.Equal(["view.Close", "bind"], f.Log);
        Assert.Equal(ScreenStatus.Closed, presenter.ScreenStatus);

        view.FinishClose();
        // A popup's view opens only at the end of a frame, so frames must run before "view.Open"
        // can appear.
        f.Host.Tick(2);

        // The order differs by direction: a popup fires PopupHidden before Close, but Show before
        // PopupShowed.
        var closed = kind == "screen" ? new[] { "Close:" + name } : ["PopupHidden:" + name, "Close:" + name];
        var shown = kind == "screen" ? new[] { "Show:" + name } : ["Show:" + name, "PopupShowed:" + name];
        Assert.Equal(["view.Close", "bind", .. closed, "dispose", .. shown, "view.Open"], f.Log.Select(l => l.Split('@')[0]));
        Assert.True(close.IsCompletedSuccessfully);
        Assert.Equal(ScreenStatus.Opened, presenter.ScreenStatus);
        // Must come after the view was told to open, because the task it completes is created
        // there.
        view.FinishOpen();
        Assert.True(open.IsCompletedSuccessfully);
    }

    [Fact]
    public void HideDuringACloseReturnsAtOnceAndTheCloseEndsClosed()
    {
        using var f = new PresenterFixture();
        var view = f.View();
        var popup = f.Popup(view);
        f.Host.Await(popup.OpenViewAsync(), maxFrames: 3);
        view.CompletesAtOnce = false;
        f.Log.Clear();

        var close = popup.CloseViewAsync();
        popup.HideView();
        view.FinishClose();

        Assert.True(close.IsCompletedSuccessfully);
        // No "view.Hide" and only one PopupHidden, so the hide did not run its steps beside those
        // of the close.
        Assert.Equal(["view.Close", "PopupHidden:TestPopup", "Close:TestPopup", "dispose"], f.Log);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
    }

    /// <summary>
    /// Unrelated to FakeView by inheritance, so the cast to the presenter's view type has to fail.
    /// </summary>
    public sealed class OtherView : TViewComponent;
}
