using System.Diagnostics;
using System.Numerics;

namespace Engine;

/// <summary>
/// A host without window or sound, for tests and whole-game runs in CI: every clock advances by a fixed
/// delta per frame, input is scripted (each transition takes effect in the input phase of its own frame),
/// and the data folder is a fresh temporary one unless given.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    private readonly Queue<Action<InputState>> script = new();
    private readonly string? ownedDataFolder;
    private double realtime;

    public HeadlessHost(HeadlessHostOptions? options = null) : this(options ?? new HeadlessHostOptions(), new HeadlessClock((options ?? new HeadlessHostOptions()).StartTime)) { }

    private HeadlessHost(HeadlessHostOptions options, HeadlessClock clock) : base(new EngineHostOptions
    {
        ScreenSize = options.ScreenSize,
        ContentRoot = options.ContentRoot,
        ResolveDataFolder = false,
        EchoConsole = options.EchoConsole,
        VerboseConsole = options.VerboseConsole,
        Clock = clock,
        SystemLanguage = options.SystemLanguage,
        LaunchUrl = options.LaunchUrl,
    })
    {
        FrameDelta = options.FrameDelta;
        Clock = clock;
        if (options.DataFolder is null)
        {
            ownedDataFolder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brisklet-headless-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(ownedDataFolder);
            DataPath = ownedDataFolder;
        }
        else
        {
            Directory.CreateDirectory(options.DataFolder);
            DataPath = options.DataFolder;
        }
        Time.RealtimeSource = () => realtime;
    }

    /// <summary>Seconds per frame.</summary>
    public float FrameDelta { get; }

    /// <summary>The faked wall clock, advanced with every frame.</summary>
    public HeadlessClock Clock { get; }

    /// <summary>Scripted input transitions not yet applied.</summary>
    public int PendingInput => script.Count;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames && !HasQuit; i++)
        {
            Bind();
            if (script.Count > 0) script.Dequeue()(Input);
            realtime += FrameDelta;
            Clock.Advance(TimeSpan.FromSeconds(FrameDelta));
            RunFrame(FrameDelta);
        }
    }

    /// <summary>
    /// The least real time <see cref="RunUntil"/> and <see cref="Await(Task, int)"/> keep running frames for,
    /// whatever their frame budget: thread-pool work on a loaded machine can take longer than the budget's frames.
    /// </summary>
    public static readonly TimeSpan OtherThreadsGrace = TimeSpan.FromSeconds(5);

    /// <summary>Runs frames covering at least <paramref name="seconds"/> of frame time.</summary>
    public void RunFor(double seconds) => Tick((int)Math.Ceiling(seconds / FrameDelta - 1e-9));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame); fails naming the budget
    /// when it runs out. A condition waiting on other threads gets at least <see cref="OtherThreadsGrace"/> of
    /// real time, so a busy machine cannot starve it of its budget.
    /// </summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < maxFrames || Stopwatch.GetElapsedTime(started) < OtherThreadsGrace; i++)
        {
            if (condition()) return;
            if (HasQuit) break;
            Tick();
            if (!condition()) Tasks.Context.WaitForPost(TimeSpan.FromMilliseconds(1));
        }
        if (!condition())
            throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>
    /// Blocks, without running a frame, until another thread has posted work to the main loop or
    /// <paramref name="timeout"/> has passed; true when work is waiting. Lets a test keep frame time from outrunning
    /// work on other threads.
    /// </summary>
    public bool WaitForPostedWork(TimeSpan timeout) => Tasks.Context.WaitForPost(timeout);

    /// <summary>
    /// Runs frames until the task completes and returns its outcome; fails naming the budget when it runs out.
    /// Between frames it waits briefly for work posted from other threads, so thread-pool work can finish.
    /// </summary>
    public void Await(Task task, int maxFrames = 600)
    {
        ArgumentNullException.ThrowIfNull(task);
        WaitFor(task, maxFrames);
        task.GetAwaiter().GetResult();
    }

    /// <summary>Runs frames until the task completes and returns its result.</summary>
    public T Await<T>(Task<T> task, int maxFrames = 600)
    {
        ArgumentNullException.ThrowIfNull(task);
        WaitFor(task, maxFrames);
        return task.GetAwaiter().GetResult();
    }

    private void WaitFor(Task task, int maxFrames)
    {
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; (i < maxFrames || Stopwatch.GetElapsedTime(started) < OtherThreadsGrace) && !task.IsCompleted && !HasQuit; i++)
        {
            Tick();
            // Work on other threads takes real time: give it a moment to post back before the next frame.
            if (!task.IsCompleted) Tasks.Context.WaitForPost(TimeSpan.FromMilliseconds(2));
        }
        if (!task.IsCompleted)
            throw new TimeoutException($"The task did not complete within {maxFrames} frames.");
    }

    // ---- scripted pointer and keys ----

    /// <summary>Presses the primary pointer at a screen point (pixels from the bottom left).</summary>
    public void Down(Vector2 position) => script.Enqueue(i => i.FeedPointer(true, position));

    /// <summary>Moves the pointer (pressed or not).</summary>
    public void MoveTo(Vector2 position) => script.Enqueue(i => i.FeedPointerPosition(position));

    /// <summary>Releases the primary pointer where it is.</summary>
    public void Up() => script.Enqueue(i => i.FeedPointer(false, i.RawPointerPosition));

    /// <summary>A press then a release: one Began frame, then one Ended frame.</summary>
    public void Click(Vector2 position)
    {
        Down(position);
        Up();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="frames"/> even steps, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), frames, "A drag needs at least one frame of movement.");
        Down(from);
        for (var k = 1; k <= frames; k++) MoveTo(Vector2.Lerp(from, to, k / (float)frames));
        Up();
    }

    public void KeyDown(Key key) => script.Enqueue(i => i.FeedKey(key, true));

    public void KeyUp(Key key) => script.Enqueue(i => i.FeedKey(key, false));

    /// <summary>A key press then its release, on two frames.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Presses mouse button 1 (right) or 2 (middle).</summary>
    public void MouseButtonDown(int button) => script.Enqueue(i => i.FeedMouseButton(button, true));

    public void MouseButtonUp(int button) => script.Enqueue(i => i.FeedMouseButton(button, false));

    /// <summary>Turns the mouse wheel by <paramref name="delta"/> notches (positive away from the user) on one frame.</summary>
    public void Scroll(float delta) => script.Enqueue(i => i.FeedScroll(new Vector2(0f, delta)));

    /// <summary>Types <paramref name="text"/> on one frame (it arrives as that frame's <see cref="InputState.InputString"/>).</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        script.Enqueue(i =>
        {
            foreach (var rune in text.EnumerateRunes()) i.FeedCharacter(rune.Value);
        });
    }

    /// <summary>Queues any change of the input model for its own frame (for layers that add devices).</summary>
    public void Script(Action<InputState> transition) => script.Enqueue(transition);

    // ---- application events ----

    public void Pause() => Application.RequestPause(true);

    public void Resume() => Application.RequestPause(false);

    public void Focus(bool focused) => Application.RequestFocus(focused);

    public void Quit() => Application.Quit();

    public void DeepLink(string url) => Application.ActivateDeepLink(url);

    /// <summary>Every console line captured so far.</summary>
    public IReadOnlyList<ConsoleLine> ConsoleLines => Console.Lines;

    public override void Dispose()
    {
        base.Dispose();
        if (ownedDataFolder is not null)
        {
            try
            {
                Directory.Delete(ownedDataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A file still open elsewhere; the temporary folder is left for the system to clean.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
