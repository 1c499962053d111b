/*
 * Exercises a view's life on a headless host: creation leaves it hidden, Open and Close play the
 * intro and outro of its transition, and their tasks end with the sequence. Each test builds its
 * own ViewFixture, whose frames last 1/60 s, so a 0.25 s sequence takes 15 ticks. Console messages
 * and watched events share f.Log, which puts them in one order; tests clear it to drop earlier
 * entries. TouchedInTheMiddle tells whether the view or the image behind it receives a touch, and
 * EventSystem.Enabled tells whether input is locked.
 */
using Engine;
using Engine.UI;

namespace UI.Tests.Views;

public sealed class BaseViewTests
{
    [Fact]
    public void ViewWithoutSequencesOpensAndClosesInTheSameCallWithItsLogLinesAndEventsFirst()
    {
        using var f = new ViewFixture();
        var view = f.Watch(f.View("Home"));
        // Both messages come from creation, before any Open, because the transition's players were
        // given no sequence asset.
        Assert.Contains("Intro Animation for Home is not available", f.Log);
        Assert.Contains("Outro animation for Home is not available", f.Log);
        f.Log.Clear();

        // Neither task is awaited; the marker added after each call proves that the log line and
        // the event were written before the call returned.
        var open = view.Open();
        f.Log.Add("open returned");
        var close = view.Close();
        f.Log.Add("close returned");

        Assert.True(open.IsCompletedSuccessfully);
        Assert.True(close.IsCompletedSuccessfully);
        Assert.Equal(["open screen view Home", "ViewDidOpen", "open returned", "Close screen view Home", "ViewDidClose", "close returned"], f.Log);
        Assert.True(f.EventSystem.Enabled);
    }

    [Fact]
    public void CreationLeavesAnOpaqueTemplateInvisibleAndLettingTouchesThrough()
    {
        using var f = new ViewFixture();
        KeyedAssets.RegisterBuilder("UIOpaqueScreen", () => ViewFixture.Template<BaseView>("UIOpaqueScreen", null, null));
        var handle = new Foundation.GameAssets().LoadAssetAsync<SceneObject>("UIOpaqueScreen");
        var template = f.Host.Await(handle.Task);
        // The template itself is opaque, so the zero alpha checked below must come from the copy's
        // creation and not from the asset.
        Assert.Equal(1f, template.GetComponent<CanvasGroup>()!.Alpha);

        var view = EngineObject.Instantiate(template, f.Canvas.Transform).GetComponent<BaseView>()!;

        Assert.True(view.IsReadyToUse);
        Assert.Same(view.GetComponent<CanvasGroup>(), view.ViewRoot);
        Assert.Same(view.GetComponent<UIScreenTransition>(), view.ScreenTransition);
        Assert.Same(view.GetComponent<RectTransform>(), view.RectTransform);
        Assert.Equal(0f, view.ViewRoot!.Alpha);
        Assert.False(view.ViewRoot.BlocksRaycasts);
        Assert.Equal("Behind", f.TouchedInTheMiddle());
    }

    /// <summary>
    /// Blocking starts at exactly 1: at 0.99 the view is almost opaque, yet the touch still falls
    /// through to the image behind.
    /// </summary>
    [Theory]
    [InlineData(0f, "Behind")]
    [InlineData(0.99f, "Behind")]
    [InlineData(1f, "View")]
    public void OnlyFullOpacityBlocksTouches(float alpha, string touched)
    {
        using var f = new ViewFixture();
        var view = f.View();

        view.UpdateAlpha(alpha);

        Assert.Equal(alpha, view.ViewRoot!.Alpha);
        Assert.Equal(touched, f.TouchedInTheMiddle());
    }

    [Fact]
    public void HideAndShowPlayNoSequenceAndRaiseNoEvent()
    {
        using var f = new ViewFixture();
        var view = f.Watch(f.View(intro: ViewFixture.Pop(0.25), outro: ViewFixture.Pop(0.25)));
        // With the creation messages gone, an empty log at the end covers both console lines and
        // events.
        f.Log.Clear();

        view.Show();
        Assert.Equal(1f, view.ViewRoot!.Alpha);
        Assert.Equal("View", f.TouchedInTheMiddle());
        view.Hide();
        Assert.Equal(0f, view.ViewRoot.Alpha);
        Assert.Equal("Behind", f.TouchedInTheMiddle());

        Assert.Empty(f.Log);
        Assert.False(view.ScreenTransition!.IntroAnimation!.IsPlaying);
        Assert.False(view.ScreenTransition.OutroAnimation!.IsPlaying);
        Assert.True(f.EventSystem.Enabled);
    }

    [Fact]
    public void OpenIsVisibleAtOnceAndEndsWhenTheIntroStopsWithInputOffMeanwhile()
    {
        using var f = new ViewFixture();
        var view = f.Watch(f.View(intro: ViewFixture.Pop(0.25)));
        f.Log.Clear();

        var open = view.Open();

        Assert.Equal(1f, view.ViewRoot!.Alpha);
        Assert.True(view.ViewRoot.BlocksRaycasts);
        Assert.False(f.EventSystem.Enabled);
        // Only 5 of the intro's 15 frames have passed. Alpha and the input lock changed inside the
        // Open call, while the log line and the event wait for the intro to end.
        f.Host.Tick(5);
        Assert.False(open.IsCompleted);
        Assert.Empty(f.Log);

        f.Host.RunUntil(() => open.IsCompleted, maxFrames: 30);
        Assert.True(open.IsCompletedSuccessfully);
        Assert.Equal(["open screen view View", "ViewDidOpen"], f.Log);
        Assert.True(f.EventSystem.Enabled);
    }

    [Fact]
    public void CloseDuringTheIntroSkipsTheOutroAndStopsTheIntroSoThePendingOpenEndsFirst()
    {
        using var f = new ViewFixture();
        var view = f.Watch(f.View(intro: ViewFixture.Pop(0.25), outro: ViewFixture.Pop(0.25)));
        var open = view.Open();
        f.Host.Tick(3);
        f.Log.Clear();

        // Stopping the intro completes the pending open inside this call, so the open's line and
        // event precede those of the close, and no tick is needed for either task.
        var close = view.Close();

        Assert.True(close.IsCompletedSuccessfully);
        Assert.True(open.IsCompletedSuccessfully);
        Assert.Equal(["open screen view View", "ViewDidOpen", "Close screen view View", "ViewDidClose"], f.Log);
        Assert.Equal(0f, view.ViewRoot!.Alpha);
        Assert.False(view.ScreenTransition!.OutroAnimation!.IsPlaying);
        Assert.False(view.ScreenTransition.IntroAnimation!.IsPlaying);
        Assert.True(f.EventSystem.Enabled);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("hide")]
    public void AFadeInInterruptedByACloseOrHideNeverDrawsTheViewAgain(string how)
    {
        using var f = new ViewFixture();
        var view = f.View(intro: ViewFixture.Fade(0.25, 0f, 1f), outro: ViewFixture.Fade(0.25, 1f, 0f));
        var open = view.Open();
        f.Host.Tick(4);
        // After 4 of 15 frames a linear fade stands near 0.27; the range only has to show that the
        // fade is under way.
        Assert.InRange(view.ViewRoot!.Alpha, 0.1f, 0.9f);

        if (how == "close") f.Host.Await(view.Close());
        else view.Hide();
        // Thirty frames are twice the fade's length, so an intro left running would have written
        // its alpha over the zero by now.
        f.Host.Tick(30);

        Assert.True(open.IsCompletedSuccessfully);
        Assert.Equal(0f, view.ViewRoot.Alpha);
        Assert.Equal("Behind", f.TouchedInTheMiddle());
        Assert.True(f.EventSystem.Enabled);
    }

    [Fact]
    public void SecondOpenDuringTheIntroEndsAtOnceAndTheIntroIsNotRestarted()
    {
        using var f = new ViewFixture();
        var view = f.Watch(f.View(intro: ViewFixture.Pop(0.25)));
        var first = view.Open();
        f.Host.Tick(6);
        // No tick separates this reading from the comparison below, so an equal time means the
        // second open left the playhead alone; a restart would have moved it back.
        var playhead = view.ScreenTransition!.IntroAnimation!.Time;
        f.Log.Clear();

        var second = view.Open();

        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal(["open screen view View", "ViewDidOpen"], f.Log);
        Assert.Equal(playhead, view.ScreenTransition.IntroAnimation.Time);
        // The intro ends when it would have without the second open: 15 frames of 1/60 s in all.
        f.Host.Tick(8);
        // The ticks add up to 6 + 8 = 14, one short of the intro's end.
        Assert.False(first.IsCompleted);
        f.Host.Tick(1);
        Assert.True(first.IsCompletedSuccessfully);
        // Each Open call reports its own end, so two calls raise ViewDidOpen twice although the
        // intro played once.
        Assert.Equal(["open screen view View", "ViewDidOpen", "open screen view View", "ViewDidOpen"], f.Log);
    }

    [Fact]
    public void WithoutLockInputTheInputStaysOnDuringEverySequence()
    {
        using var f = new ViewFixture();
        var view = f.View(intro: ViewFixture.Pop(0.25), outro: ViewFixture.Pop(0.25), lockInput: false);

        var open = view.Open();
        // Checked straight after the call, with the sequence just begun, which is when a locking
        // view would have turned the event system off.
        Assert.True(f.EventSystem.Enabled);
        f.Host.Await(open, maxFrames: 30);
        var close = view.Close();
        Assert.True(f.EventSystem.Enabled);
        f.Host.Await(close, maxFrames: 30);
        Assert.True(f.EventSystem.Enabled);
    }

    [Fact]
    public void AnyViewsStoppedSequenceTurnsTheInputBackOnWhileAnotherStillPlays()
    {
        using var f = new ViewFixture();
        // Slow needs about 60 frames and Quick about 6, so within the 30-frame limit below Quick
        // ends while Slow is still playing.
        var slow = f.View("Slow", intro: ViewFixture.Pop(1));
        var quick = f.View("Quick", intro: ViewFixture.Pop(0.1));

        var slowOpen = slow.Open();
        var quickOpen = quick.Open();
        Assert.False(f.EventSystem.Enabled);
        Assert.Null(EventSystem.Current);

        f.Host.Await(quickOpen, maxFrames: 30);
        // The lock is not counted per view: the first sequence to stop enables the one event
        // system that both views share.
        Assert.True(f.EventSystem.Enabled);
        Assert.True(slow.ScreenTransition!.IntroAnimation!.IsPlaying);
        Assert.False(slowOpen.IsCompleted);
    }

    [Fact]
    public void SequencesRunOnUnscaledTimeAndAnimateTheViewsCanvasGroup()
    {
        using var f = new ViewFixture();
        var view = f.View(intro: ViewFixture.Fade(0.25, 0f, 1f), outro: ViewFixture.Fade(0.25, 1f, 0f));
        // A sequence driven by scaled time would now stand still, and the opens and closes below
        // would not finish.
        Time.TimeScale = 0f;

        var open = view.Open();
        f.Host.Tick(7);
        // Seven of 15 frames put a linear fade near 0.47 here, and near 0.53 on the way out.
        Assert.InRange(view.ViewRoot!.Alpha, 0.3f, 0.7f);
        f.Host.Await(open, maxFrames: 30);
        Assert.Equal(1f, view.ViewRoot.Alpha);

        var close = view.Close();
        f.Host.Tick(7);
        Assert.InRange(view.ViewRoot.Alpha, 0.3f, 0.7f);
        f.Host.Await(close, maxFrames: 30);
        Assert.Equal(0f, view.ViewRoot.Alpha);
        Assert.True(f.EventSystem.Enabled);
    }

    [Fact]
    public void DestroyingAViewMidIntroTurnsTheInputBackOnAndEndsItsOpen()
    {
        using var f = new ViewFixture();
        var view = f.Watch(f.View(intro: ViewFixture.Pop(0.25)));
        var open = view.Open();
        f.Host.Tick(3);
        Assert.False(f.EventSystem.Enabled);
        f.Log.Clear();

        // Destruction has to stop the intro as well, or input would stay off and a caller awaiting
        // Open would hang; the open's end is logged before ViewDidDestroy.
        view.DestroySelf();
        f.Host.Tick();

        Assert.True(view.IsDestroyed);
        Assert.True(f.EventSystem.Enabled);
        Assert.True(open.IsCompletedSuccessfully);
        Assert.Equal(["open screen view View", "ViewDidOpen", "ViewDidDestroy"], f.Log);
    }

    [Fact]
    public void HooksRunAtCreationOnTheFirstFrameAndBeforeTheDestroyEvent()
    {
        using var f = new ViewFixture();
        var log = new List<string>();
        // Made inactive because CreatedHook runs on activation and would find no Log to write to
        // if the list were assigned later.
        var copy = EngineObject.InstantiateInactive(ViewFixture.Template<RecordingView>("View", null, null), f.Canvas.Transform);
        copy.GetComponent<RecordingView>()!.Log = log;

        copy.SetActive(true);
        // The hook sees a view that is already invisible but not yet marked ready; IsReadyToUse
        // turns true only after it.
        Assert.Equal(["CreatedHook ready=False alpha=0"], log);
        Assert.True(copy.GetComponent<RecordingView>()!.IsReadyToUse);
        f.Host.Tick();
        EngineObject.Destroy(copy);

        Assert.Equal(["CreatedHook ready=False alpha=0", "StartedHook@1", "DestroyingHook", "ViewDidDestroy"], log);
    }

    [Fact]
    public void ViewWithoutTransitionLogsTheErrorAndOpensAndClosesAtOnce()
    {
        using var f = new ViewFixture();
        var view = f.Watch(f.View<BaseView>("Bare", transition: false));

        // The missing transition is reported as an error but is not fatal: Open and Close still
        // switch the alpha and raise their events, with no sequence to wait for.
        Assert.Contains("Can not find UIScreenTransition component in Bare screen", f.Host.ConsoleLines
            .Where(l => l.Level == ConsoleLevel.Error).Select(l => l.Message));
        Assert.True(view.IsReadyToUse);
        Assert.True(view.Open().IsCompletedSuccessfully);
        Assert.Equal(1f, view.ViewRoot!.Alpha);
        Assert.True(view.Close().IsCompletedSuccessfully);
        Assert.Equal(0f, view.ViewRoot.Alpha);
        Assert.Contains("ViewDidOpen", f.Log);
        Assert.Contains("ViewDidClose", f.Log);
    }

    [Fact]
    public void ViewWithoutCanvasGroupGetsOneWithAnErrorNamingItsObject()
    {
        using var f = new ViewFixture();
        var view = f.View<BaseView>("NoGroup", canvasGroup: false);

        // Single also shows that nothing else failed; the view adds the missing group itself and
        // starts hidden as usual.
        var error = Assert.Single(f.Host.ConsoleLines, l => l.Level == ConsoleLevel.Error);
        Assert.Contains("NoGroup", error.Message);
        Assert.Contains("CanvasGroup", error.Message);
        Assert.Same(view.GetComponent<CanvasGroup>(), view.ViewRoot);
        Assert.Equal(0f, view.ViewRoot!.Alpha);
        Assert.Equal("Behind", f.TouchedInTheMiddle());
    }
}
