/*
 * Drives DesktopLoop with a fake window, drawer and audio device, and checks what reaches the
 * input model, the game's callbacks and the fakes' call logs. A test changes the window in
 * BetweenFrames, so a change made after frame n is first seen by the game in frame n + 1. Handlers
 * and recorders must be in place before the loop runs, because Run returns only when the loop has
 * ended. Most tests end it with a frame budget, the close test with the window's own request.
 */
using System.Numerics;
using TestSupport;

namespace Engine.Raylib.Tests;

public class DesktopLoopTests
{
    [Fact]
    public void PressAndReleaseGiveOneBeganAndOneEndedFrame()
    {
        using var host = Hosts.Headless();
        var phases = RecordTouches(host);
        var window = new FakeWindow();
        // Pressed after frame 1 and released after frame 3, so frame 2 sees Began, frame 3
        // Stationary and frame 4 Ended. Frames 1 and 5 have no touch and add nothing.
        window.BetweenFrames = (w, frame) =>
        {
            if (frame == 1) w.SetButton(0, true);
            if (frame == 3) w.SetButton(0, false);
        };
        Run(host, window, frames: 5);
        Assert.Equal(["Began", "Stationary", "Ended"], phases);
    }

    [Fact]
    public void WindowPositionsBecomeScreenPointsFromTheBottomLeft()
    {
        using var host = Hosts.Headless();
        var seen = new List<Vector2>();
        host.Loop.Add(FrameSlot.Update, () => seen.Add(Input.MousePosition));
        var window = new FakeWindow { MousePosition = new Vector2(10, 100) };
        Run(host, window, frames: 1);
        // The window counts y down from the top and the screen counts it up from the bottom: with
        // a height of 960, y 100 becomes 960 - 100 = 860, while x stays 10.
        Assert.Equal([new Vector2(10, 860)], seen);
    }

    [Fact]
    public void EscapeIsTheBackKeyAndNeverClosesTheWindow()
    {
        using var host = Hosts.Headless();
        var backs = 0;
        host.Loop.Add(FrameSlot.Update, () => { if (Input.GetKeyDown(Key.Escape)) backs++; });
        var window = new FakeWindow();
        // The key is held during frames 2 and 3, but only the first of them is a key-down, hence
        // one back. All four frames are drawn, which shows that the key did not end the loop.
        window.BetweenFrames = (w, frame) => w.SetKey(Key.Escape, frame is 1 or 2);
        var loop = Run(host, window, frames: 4);
        Assert.Equal(1, backs);
        Assert.Equal(4, loop.FramesDrawn);
    }

    [Fact]
    public void MinimiseThenRestoreGiveExactlyPauseThenResumeAndFocusAloneNeverPauses()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        Hosts.Recorder("game", log);
        var window = new FakeWindow();
        // Focus goes after frame 1 and returns after frame 2 with the window still open, then the
        // window is minimised from frame 4 to frame 6. Keeping the two apart shows which of them
        // causes the pause.
        window.BetweenFrames = (w, frame) =>
        {
            switch (frame)
            {
                case 1: w.IsFocused = false; break;
                case 2: w.IsFocused = true; break;
                case 3: w.IsMinimized = true; w.Width = 0; w.Height = 0; break;
                case 6: w.IsMinimized = false; w.Width = 540; w.Height = 960; break;
            }
        };
        var sizes = new List<(int, int)>();
        host.Loop.Add(FrameSlot.Update, () => sizes.Add((Screen.Width, Screen.Height)));
        Run(host, window, frames: 8);

        Assert.Equal(["game:Pause(True)", "game:Pause(False)"], log.Where(l => l.Contains("Pause")));
        // The first True is there before the script has changed anything; it is the initial focus.
        // Minimising leaves IsFocused alone here, so no further focus entry may follow.
        Assert.Equal(["game:Focus(True)", "game:Focus(False)", "game:Focus(True)"], log.Where(l => l.Contains("Focus")));
        // Minimised at 0 × 0, the screen keeps its last real size.
        Assert.All(sizes, s => Assert.Equal((540, 960), s));
    }

    [Fact]
    public void CloseButtonRunsTheQuitPathThenClosesTheWindow()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        Hosts.Recorder("game", log);
        SettingsStore.SetInt("volume", 7);
        var window = new FakeWindow();
        window.BetweenFrames = (w, frame) => w.CloseRequested = frame == 2;
        var drawerCalls = new List<string>();
        var loop = new DesktopLoop(host, window, new RecordingDrawer(drawerCalls));

        Assert.True(loop.Run());
        Assert.Equal(2, loop.FramesDrawn);
        Assert.True(host.HasQuit);
        Assert.Contains("game:Quit", log);
        // Reads the file through a fresh SettingsData while the host is still alive, so the value
        // must have been written by the quit and not by disposing the host. The test itself never
        // asks for a save.
        Assert.Equal(7, new SettingsData(host.DataPath, message => Assert.Fail(message)).GetInt("volume"));
        Assert.Equal("Close", window.Calls[^1]);
        Assert.Equal("DrawerDisposed", drawerCalls[^1]);
        // The frame that saw the close ran the quit sequence in its input phase and drew nothing.
        Assert.Equal(2, drawerCalls.Count(c => c == "Draw"));
    }

    [Fact]
    public void FrameBudgetQuitsThroughTheQuitPathAndTheScreenshotIsTakenBeforeTheLastFrameIsShown()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        Hosts.Recorder("game", log);
        // The test does not create this folder, so a screenshot path in a new folder must work
        // too.
        var folder = Path.Combine(host.DataPath, "shots");
        var window = new FakeWindow();
        var loop = new DesktopLoop(host, window, new RecordingDrawer(new List<string>()), new DesktopRunOptions
        {
            Frames = 3,
            ScreenshotPath = Path.Combine(folder, "smoke.png"),
        });

        Assert.True(loop.Run());
        Assert.Equal(3, loop.FramesDrawn);
        Assert.Contains("game:Quit", log);
        Assert.True(File.Exists(Path.Combine(folder, "smoke.png")));
        // Finds the positions of the three frame ends in the call log. The screenshot must lie
        // between the second and the third, that is, within the last frame and before it is shown.
        var ends = window.Calls.Select((c, i) => (c, i)).Where(x => x.c == "End").Select(x => x.i).ToArray();
        var shot = window.Calls.IndexOf("Screenshot smoke.png");
        Assert.Equal(3, ends.Length);
        Assert.True(shot > ends[1] && shot < ends[2], string.Join(", ", window.Calls));
        Assert.Equal("Open 540x960 Brisklet", window.Calls[0]);
    }

    [Fact]
    public void TargetFrameRateIsSixtyUnlessTheGameAsks()
    {
        using var host = Hosts.Headless();
        var window = new FakeWindow();
        window.BetweenFrames = (_, frame) => { if (frame == 1) host.Application.TargetFrameRate = 30; };
        Run(host, window, frames: 3);
        // Three frames give only two calls: the rate is passed to the window when it changes, not
        // on every frame.
        Assert.Equal(["TargetFps 60", "TargetFps 30"], window.Calls.Where(c => c.StartsWith("TargetFps")));
    }

    [Fact]
    public void OtherButtonsWheelAndTypedTextReachTheInputModel()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        host.Loop.Add(FrameSlot.Update, () =>
        {
            if (Input.GetMouseButtonDown(1)) log.Add("right");
            if (Input.GetMouseButtonDown(2)) log.Add("middle");
            if (Input.MouseScrollDelta.Y != 0) log.Add($"wheel {Input.MouseScrollDelta.Y}");
            if (Input.InputString.Length > 0) log.Add($"typed {Input.InputString}");
            if (Input.GetKeyDown(Key.Backspace)) log.Add("backspace");
        });
        var window = new FakeWindow();
        window.BetweenFrames = (w, frame) =>
        {
            // Everything is set once, after frame 1, and nothing is released. The expected list
            // has one entry of each kind, so frame 2 reports them all and frame 3 must not repeat
            // the held buttons, the wheel or the text.
            if (frame != 1) return;
            w.SetButton(1, true);
            w.SetButton(2, true);
            w.WheelMove = -1.5f;
            w.Type("ok!");
            w.SetKey(Key.Backspace, true);
        };
        Run(host, window, frames: 3);
        // The order is that of the checks in the handler above, not the order in which the input
        // arrived.
        Assert.Equal(["right", "middle", "wheel -1.5", "typed ok!", "backspace"], log);
    }

    [Fact]
    public void DpiComesFromTheMonitor()
    {
        using var host = Hosts.Headless();
        Run(host, new FakeWindow { MonitorDpi = 96f }, frames: 1);
        Assert.Equal(96f, host.Application.Dpi);
    }

    [Fact]
    public void AudioDeviceFollowsEveryFrameAndIsUnloadedAndClosedWhenTheLoopEnds()
    {
        using var host = Hosts.Headless();
        using var clips = new ClipFiles();
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.Clip = clips.Seconds("song", 2);
        // A looping source keeps playing however much time the frames take, so the stream still
        // needs its update in the last one.
        source.Loop = true;
        source.Play();
        var window = new FakeWindow();
        var device = new FakeAudioDevice();
        var order = new List<string>();
        // The hook notes how many updates the device has had by the end of each frame. Equal
        // numbers mean one update per frame, made before the frame ends.
        window.BetweenFrames = (w, _) => order.Add($"frame, {device.Count("UpdateMusic")} stream updates");

        var loop = new DesktopLoop(host, window, new RecordingDrawer(new List<string>()), new DesktopRunOptions { Frames = 3 }, device);
        Assert.True(loop.Run());

        Assert.Equal(["frame, 1 stream updates", "frame, 2 stream updates", "frame, 3 stream updates"], order);
        Assert.Equal("Init", device.Calls[0]);
        Assert.Equal("Close", device.Calls[^1]);
        // What the loop loaded for the song must be unloaded again, although the source was still
        // playing when the frame budget ran out.
        Assert.Empty(device.Loaded);
        Assert.Equal("Close", window.Calls[^1]);
    }

    /// <summary>
    /// Runs a fixed number of frames to the end and hands back the finished loop for its counters.
    /// The drawer's calls are thrown away, so tests that need them build their own loop.
    /// </summary>
    private static DesktopLoop Run(HeadlessHost host, FakeWindow window, int frames)
    {
        var loop = new DesktopLoop(host, window, new RecordingDrawer(new List<string>()), new DesktopRunOptions { Frames = frames });
        Assert.True(loop.Run());
        return loop;
    }

    /// <summary>
    /// Returns the live list, which is still empty here and fills while the loop runs. Only the
    /// first touch is noted, and a frame without touches leaves no entry.
    /// </summary>
    private static List<string> RecordTouches(EngineHost host)
    {
        var phases = new List<string>();
        host.Loop.Add(FrameSlot.Update, () =>
        {
            if (Input.TouchCount > 0) phases.Add(Input.GetTouch(0).Phase.ToString());
        });
        return phases;
    }
}
