/*
 * Checks the headless host as a driver for tests: simulated pointer and keys, pause, focus and
 * quit, waiting with a frame budget, URL opening and the clock. Input calls such as Click and Drag
 * only queue work; the following Tick calls play it out, one state per frame. Callbacks in the
 * Update slot or recorder components log what the program sees, and the log is compared
 * afterwards.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.Loop;

public class HeadlessHostTests
{
    [Fact]
    public void ClickGivesABeganFrameThenAnEndedFrame()
    {
        using var host = Hosts.Headless();
        var phases = new List<string>();
        host.Loop.Add(FrameSlot.Update, () =>
        {
            phases.Add(Input.TouchCount == 0 ? "none" : Input.GetTouch(0).Phase.ToString());
            if (Input.GetMouseButtonDown(0)) phases.Add("down");
            if (Input.GetMouseButtonUp(0)) phases.Add("up");
        });
        // One call spreads over frames: the touch begins in the first, ends in the second and is
        // gone in the third.
        host.Click(new Vector2(10, 20));
        host.Tick(3);
        Assert.Equal(["Began", "down", "Ended", "up", "none"], phases);
    }

    [Fact]
    public void DragMovesThenReleases()
    {
        using var host = Hosts.Headless();
        var phases = new List<TouchPhase>();
        host.Loop.Add(FrameSlot.Update, () =>
        {
            if (Input.TouchCount > 0) phases.Add(Input.GetTouch(0).Phase);
        });
        // Two steps give Began, two Moved and Ended, so four frames have a touch and the fifth has
        // none. The mouse position stays at the drag's end after the release.
        host.Drag(Vector2.Zero, new Vector2(100, 0), 2);
        host.Tick(5);
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended], phases);
        Assert.Equal(new Vector2(100, 0), Input.MousePosition);
    }

    [Fact]
    public void KeysGoDownAndUpOnTheirOwnFrames()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        host.Loop.Add(FrameSlot.Update, () => log.Add($"{Input.GetKeyDown(Key.Escape)}/{Input.GetKey(Key.Escape)}/{Input.GetKeyUp(Key.Escape)}"));
        host.PressKey(Key.Escape);
        host.Tick(2);
        Assert.Equal(["True/True/False", "False/False/True"], log);
    }

    [Fact]
    public void FirstFrameDeliversFocusAndPauseResumeReachComponentsAndEvents()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        Hosts.Recorder("a", log);
        Application.PauseChanged += p => log.Add($"event:{p}");
        host.Tick();
        Assert.Contains("a:Focus(True)", log);
        // The first frame reports focus but no pause state, so components must not expect an
        // initial Pause(False).
        Assert.DoesNotContain(log, l => l.Contains("Pause"));
        host.Pause();
        // Pausing twice before the tick must still give a single notification.
        host.Pause();
        host.Tick();
        host.Resume();
        host.Tick();
        // The application event comes before the component callback, for pausing and for resuming.
        Assert.Equal(["event:True", "a:Pause(True)", "event:False", "a:Pause(False)"], log.Where(l => l.Contains("Pause") || l.StartsWith("event")));
    }

    [Fact]
    public void QuitRunsOnApplicationQuitAndDestroysSurvivorsToo()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        var survivor = Hosts.Recorder("s", log);
        // Objects marked this way outlive scene changes, but not the end of the host.
        EngineObject.DontDestroyOnLoad(survivor.SceneObject);
        host.Tick();
        host.Quit();
        host.Tick();
        Assert.True(host.HasQuit);
        Assert.True(log.IndexOf("s:Quit") < log.IndexOf("s:OnDestroy"));
        // A tick after quitting must not destroy the object a second time.
        host.Tick();
        Assert.Equal(1, log.Count(l => l == "s:OnDestroy"));
    }

    [Fact]
    public void RunUntilAndAwaitNameTheirBudget()
    {
        using var host = Hosts.Headless();
        // The condition can't come true, so the wait uses up its five frames and throws. Await
        // below does the same with a task that nobody completes.
        var e = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, 5));
        Assert.Contains("5 frames", e.Message);
        var e2 = Assert.Throws<TimeoutException>(() => host.Await(new TaskCompletionSource().Task, 3));
        Assert.Contains("3 frames", e2.Message);
    }

    [Fact]
    public void OpenUrlAcceptsOnlyAbsoluteWebUrls()
    {
        using var host = Hosts.Headless();
        Application.OpenUrl("https://example.com/a");
        // This is an absolute URL but not a web one, and the next isn't a URL at all. Each is
        // turned down with a warning instead of an exception, hence two warnings and one opened
        // URL.
        Application.OpenUrl("file:///etc/passwd");
        Application.OpenUrl("not a url");
        Assert.Equal(["https://example.com/a"], host.Application.OpenedUrls);
        Assert.Equal(2, host.ConsoleLines.Count(l => l.Level == ConsoleLevel.Warning));
    }

    [Fact]
    public void HeadlessClockAdvancesWithFrames()
    {
        using var host = Hosts.Headless(frameDelta: 0.5f);
        var start = Device.Clock.GetUtcNow();
        // Four frames of 0.5 s move the clock by exactly 2 s, however long the test really takes,
        // because time comes from ticks.
        host.Tick(4);
        Assert.Equal(TimeSpan.FromSeconds(2), Device.Clock.GetUtcNow() - start);
        Assert.Equal(2.0, Time.RealtimeSinceStartup, 6);
    }
}
