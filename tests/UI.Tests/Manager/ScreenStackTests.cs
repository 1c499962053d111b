/*
 * Drives the fixture's screen manager through opens, closes and scene changes and checks what each
 * does to the presenters. ManagerFixture keeps two logs: Calls holds what the presenters were
 * asked to do, and Events holds changes of the active screen and Show signals. A test builds its
 * stack, usually clears both logs with Reset, then takes the step it is about, so the expected
 * lists hold that step alone. Order inside a list matters. Place is checked by the view's parent:
 * Show or Overlay for an opened view, Closed for a closed one.
 */
using Engine;
using static UI.Tests.Manager.ManagerFixture;

namespace UI.Tests.Manager;

/// <summary>How the stack, the active screen and the views' places follow opens and closes.</summary>
[Collection("ProcessStatics")]
public sealed class ScreenStackTests
{
    [Fact]
    public void ScreenOverScreenHidesTheLowerOneAndClosingTheUpperOpensItAgain()
    {
        using var f = new ManagerFixture();
        var a = f.Open<ScreenA>();
        Reset(f);

        var b = f.Open<ScreenB>();

        // The new screen is made and bound before the lower one hears of it. Hiding ends in a
        // dispose, so the lower screen has to bind again when it comes back.
        Assert.Equal(["ScreenB.made", "ScreenB.bind", "ScreenA.overlap", "ScreenA.hide", "ScreenA.dispose"], f.Calls.Lines);
        Assert.Equal(ScreenStatus.Hide, a.ScreenStatus);
        Assert.Equal(0f, Alpha(a));
        // A hidden view keeps its place under the Show root; only closing moves a view to the
        // Closed root.
        Assert.Same(f.Show, a.CurrentTransform.Parent);
        Assert.Same(b, f.Manager.CurrentActiveScreen.CurrentValue);
        Reset(f);

        f.Host.Await(f.Manager.CloseCurrentScreen());

        // The lower screen binds before the closed one is disposed, so a presenter's dispose must
        // not undo what the next one's bind has set up.
        Assert.Equal(["ScreenA.bind", "ScreenB.dispose"], f.Calls.Lines);
        // The active screen passes through none before the lower one takes over, so a subscriber
        // sees two changes for one close.
        Assert.Equal(["active:none", "active:ScreenA", "signal Show:ScreenA"], f.Events);
        Assert.Equal(ScreenStatus.Opened, a.ScreenStatus);
        Assert.Equal(1f, Alpha(a));
        Assert.Same(f.Closed, b.CurrentTransform.Parent);
    }

    [Fact]
    public void ClosingAPopupOverAScreenMakesTheScreenActiveWithoutABusSignal()
    {
        using var f = new ManagerFixture();
        var a = f.Open<ScreenA>();
        Reset(f);

        var popup = f.Open<PopupA>();

        // A popup only overlaps the screen below. With no hide there is also no dispose, and the
        // screen keeps its binding.
        Assert.Equal(["PopupA.made", "PopupA.bind", "ScreenA.overlap"], f.Calls.Lines);
        Assert.Equal(ScreenStatus.Opened, a.ScreenStatus);
        Assert.Equal(1f, Alpha(a));
        Reset(f);

        f.Close(popup);

        Assert.Equal(["PopupA.dispose"], f.Calls.Lines);
        // The screen never left Opened, so it becomes active again without a bind or a Show
        // signal, unlike a screen that had been hidden.
        Assert.Equal(["active:none", "active:ScreenA"], f.Events);
        Assert.Same(f.Closed, popup.CurrentTransform.Parent);
    }

    [Fact]
    public void PopupOverPopupOnlyOverlapsAndBothStayVisible()
    {
        using var f = new ManagerFixture();
        f.Open<ScreenA>();
        var lower = f.Open<PopupA>();
        Reset(f);

        var upper = f.Open<PopupB>();

        Assert.Equal(["PopupB.made", "PopupB.bind", "PopupA.overlap"], f.Calls.Lines);
        Assert.Equal(1f, Alpha(lower));
        Assert.Equal(1f, Alpha(upper));
        Assert.Same(upper, f.Manager.CurrentActiveScreen.CurrentValue);
    }

    [Fact]
    public void ScreenOverAPopupHidesOnlyThePopupAndClosingItOpensThePopupAgain()
    {
        using var f = new ManagerFixture();
        var a = f.Open<ScreenA>();
        var popup = f.Open<PopupA>();
        Reset(f);

        f.Open<ScreenB>();

        // Only the presenter that was on top is hidden. The screen two places down gets no call
        // and stays visible.
        Assert.Equal(["ScreenB.made", "ScreenB.bind", "PopupA.overlap", "PopupA.hide", "PopupA.dispose"], f.Calls.Lines);
        Assert.Equal(ScreenStatus.Hide, popup.ScreenStatus);
        Assert.Equal(ScreenStatus.Opened, a.ScreenStatus);
        Assert.Equal(1f, Alpha(a));
        Reset(f);

        f.Host.Await(f.Manager.CloseCurrentScreen());
        // A popup's view opens in the last slot of a frame, which may come after the close has
        // completed, so frames are run before the alpha is read.
        f.Host.Tick(2);

        Assert.Equal(["PopupA.bind", "ScreenB.dispose"], f.Calls.Lines);
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
        Assert.Equal(1f, Alpha(popup));
        Assert.Same(popup, f.Manager.CurrentActiveScreen.CurrentValue);
        Assert.Equal(ScreenStatus.Opened, a.ScreenStatus);
    }

    [Fact]
    public void OpeningAnOpenedPresenterBelowTheTopOnlyBindsAgain()
    {
        using var f = new ManagerFixture();
        var a = f.Open<ScreenA>();
        var popup = f.Open<PopupA>();
        Reset(f);

        Assert.Same(a, f.Open<ScreenA>());

        // The open hands back the same presenter and refreshes its data. The popup gets no overlap
        // call and stays the active one.
        Assert.Equal(["ScreenA.bind"], f.Calls.Lines);
        Assert.Empty(f.Events);
        Reset(f);
        // The stack is as it was: the popup on top of the screen.
        f.Close(popup);
        Assert.Equal(["active:none", "active:ScreenA"], f.Events);
    }

    [Fact]
    public void OpeningAHiddenPresenterMovesItToTheTopAndHidesTheActiveOne()
    {
        using var f = new ManagerFixture();
        var a = f.Open<ScreenA>();
        var b = f.Open<ScreenB>();
        Reset(f);

        f.Open<ScreenA>();

        // No "ScreenA.made" line: a hidden presenter is used again. The screen it covers goes
        // through the same overlap, hide and dispose as under a new screen.
        Assert.Equal(["ScreenA.bind", "ScreenB.overlap", "ScreenB.hide", "ScreenB.dispose"], f.Calls.Lines);
        Assert.Same(a, f.Manager.CurrentActiveScreen.CurrentValue);
        Reset(f);
        // B is now under A.
        f.Host.Await(f.Manager.CloseCurrentScreen());
        Assert.Same(b, f.Manager.CurrentActiveScreen.CurrentValue);
        Assert.Equal(ScreenStatus.Opened, b.ScreenStatus);
    }

    [Fact]
    public void ClosingAPresenterBelowTheTopRemovesItWithoutChangingTheActiveScreen()
    {
        using var f = new ManagerFixture();
        var a = f.Open<ScreenA>();
        var popup = f.Open<PopupA>();
        Reset(f);

        f.Close(a);

        // The active screen is unchanged, so there is not even a passing "active:none".
        Assert.Empty(f.Events);
        Assert.Same(f.Closed, a.CurrentTransform.Parent);
        Assert.Same(popup, f.Manager.CurrentActiveScreen.CurrentValue);
        Reset(f);
        f.Close(popup);
        // Nothing is left under the popup to show again.
        Assert.Equal(["PopupA.dispose"], f.Calls.Lines);
        Assert.Equal(["active:none"], f.Events);
    }

    [Fact]
    public void ClosingTheOnlyPresenterLeavesNoActiveScreenAndAnEmptyStackClosesAtOnce()
    {
        using var f = new ManagerFixture();
        var a = f.Open<ScreenA>();

        f.Host.Await(f.Manager.CloseCurrentScreen());

        Assert.Null(f.Manager.CurrentActiveScreen.CurrentValue);
        Assert.Same(f.Closed, a.CurrentTransform.Parent);
        // With nothing on the stack the returned task is already complete, so a caller may await
        // it without a frame running.
        Assert.True(f.Manager.CloseCurrentScreen().IsCompletedSuccessfully);
    }

    [Fact]
    public void CloseAllScreenClosesEveryPresenterWithoutOpeningAnyAgain()
    {
        using var f = new ManagerFixture();
        var a = f.Open<ScreenA>();
        var popup = f.Open<PopupA>();
        var b = f.Open<ScreenB>();
        Reset(f);

        // This call gives no task to await, so the frames that follow let the closes come to their
        // end.
        f.Manager.CloseAllScreen();
        f.Host.Tick(2);

        // One change for three presenters. Closing them one by one from the top would have opened
        // the hidden popup again and shown up as a bind.
        Assert.Equal(["active:none"], f.Events);
        Assert.DoesNotContain(f.Calls.Lines, l => l.EndsWith(".bind"));
        foreach (var presenter in new IScreenPresenter[] { a, popup, b })
        {
            Assert.Equal(ScreenStatus.Closed, presenter.ScreenStatus);
            Assert.Same(f.Closed, presenter.CurrentTransform.Parent);
        }
        Assert.True(f.Manager.CloseCurrentScreen().IsCompletedSuccessfully);
    }

    [Fact]
    public void CloseAllScreenAsyncCompletesOnlyWhenEveryOutroHasEnded()
    {
        using var f = new ManagerFixture();
        var a = f.Open<ScreenA>();
        var slow = f.Open<SlowScreen>();

        var closing = f.Manager.CloseAllScreenAsync();
        // The active screen is cleared before the call returns, while the slow outro is still to
        // play.
        Assert.Null(f.Manager.CurrentActiveScreen.CurrentValue);
        f.Host.Tick(3);
        // ScreenA cannot complete the task alone; after three frames it still waits for
        // SlowScreen.
        Assert.False(closing.IsCompleted);
        f.Host.Await(closing, maxFrames: 60);

        Assert.Same(f.Closed, a.CurrentTransform.Parent);
        Assert.Same(f.Closed, slow.CurrentTransform.Parent);
    }

    [Theory]
    [InlineData("ScreenA", "Show")]
    [InlineData("PopupA", "Show")]
    [InlineData("OverlayPopup", "Overlay")]
    [InlineData("ScreenInfoPopup", "Show")]
    public void AViewOpensUnderTheRootItsKindCallsFor(string presenter, string root)
    {
        using var f = new ManagerFixture();
        // The last arm takes every other name, so a new row in the data needs its own arm here or
        // it would open ScreenInfoPopup.
        IScreenPresenter opened = presenter switch
        {
            "ScreenA" => f.Open<ScreenA>(),
            "PopupA" => f.Open<PopupA>(),
            "OverlayPopup" => f.Open<OverlayPopup>(),
            _ => f.Open<ScreenInfoPopup>(),
        };

        Assert.Equal(root, opened.CurrentTransform.Parent!.Name);
        Assert.Equal(1f, Alpha(opened));
    }

    [Fact]
    public void OpeningWithoutAModelBindsThePreviousModel()
    {
        using var f = new ManagerFixture();
        var screen = f.Open<ModelScreen, string>("first");
        f.Close(screen);

        f.Open<ModelScreen, string>(null);

        // The null model does not replace the stored one. "first" outlives the close because the
        // manager hands back the same presenter.
        Assert.Equal(["ModelScreen.bind first", "ModelScreen.bind first"], f.Calls.Lines);
        Assert.Same(screen, f.Manager.CurrentActiveScreen.CurrentValue);
    }

    [Fact]
    public void AfterTheActiveViewIsDestroyedTheNextScreenOpensAndTheDeadPresenterIsNotCalled()
    {
        using var f = new ManagerFixture();
        var a = f.Open<ScreenA>();
        EngineObject.Destroy(a.CurrentTransform.SceneObject);
        f.Host.Tick();
        Reset(f);

        // The active screen still holds the presenter whose view is gone.
        Assert.Same(a, f.Manager.CurrentActiveScreen.CurrentValue);
        var b = f.Open<ScreenB>();

        // No overlap, hide or dispose for ScreenA, though it was still the active screen when B
        // opened; those calls would have reached a destroyed view.
        Assert.Equal(["ScreenB.made", "ScreenB.bind"], f.Calls.Lines);
        Assert.Same(b, f.Manager.CurrentActiveScreen.CurrentValue);
        Assert.Empty(f.Console(ConsoleLevel.Error).Concat(f.Console(ConsoleLevel.Exception)));
        Reset(f);

        // Forgotten: the next open makes a new presenter with a new view, over B.
        var again = f.Open<ScreenA>();
        Assert.NotSame(a, again);
        Assert.Equal(["ScreenA.made", "ScreenA.bind", "ScreenB.overlap", "ScreenB.hide", "ScreenB.dispose"], f.Calls.Lines);
        Assert.Same(f.Show, again.CurrentTransform.Parent);
    }

    [Fact]
    public void ASceneChangeDisposesTheOpenPresentersOnceClosesNothingAndMakesThemAnew()
    {
        using var f = new ManagerFixture();
        var a = f.Open<ScreenA>();
        f.Open<ScreenB>();
        f.Open<PopupA>();
        Reset(f);

        // Nothing is awaited and no frame runs after the signal, so the disposals must happen
        // while it is being fired.
        f.Bus.Fire(new StartLoadingNewSceneSignal());

        // ScreenA is hidden: it was disposed when it hid.
        Assert.Equal(["ScreenB.dispose", "PopupA.dispose"], f.Calls.Lines);
        Assert.Equal(["active:none"], f.Events);
        // The views go with their scene, so no outro is played and no close message is logged.
        Assert.DoesNotContain(f.Host.ConsoleLines, l => l.Message.StartsWith("Close screen view"));
        Reset(f);

        f.LoadScene();
        var again = f.Open<ScreenA>();

        // Presenters do not outlive a scene change, hidden ones included, so a reference kept from
        // before is stale.
        Assert.NotSame(a, again);
        Assert.Equal(["ScreenA.made", "ScreenA.bind"], f.Calls.Lines);
        Assert.Same(f.Show, again.CurrentTransform.Parent);
        Assert.Equal(ManagerFixture.SceneName, again.CurrentTransform.SceneObject.Scene!.Name);
    }

    /// <summary>
    /// Empties both logs between the set-up and the step under test. Without it the expected lists
    /// would also have to name the lines of the set-up.
    /// </summary>
    private static void Reset(ManagerFixture f)
    {
        f.Calls.Lines.Clear();
        f.Events.Clear();
    }
}
