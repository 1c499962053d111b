using System.Diagnostics;

namespace Engine;

/// <summary>
/// One running engine: clocks, input, scenes, console, application model, main-loop tasks and the frame
/// loop. Engine statics (<see cref="Time"/>, <see cref="Input"/>, <see cref="SceneManager"/>...) resolve to
/// the host bound to the current execution context: set when the host is made and by each frame, it flows
/// into tasks and thread-pool work started under it, so hosts of parallel tests never meet.
/// </summary>
public class EngineHost : IDisposable
{
    private static readonly AsyncLocal<EngineHost?> CurrentHost = new();
    private static WeakReference<EngineHost>? latestHost;
    private static int liveHosts;

    static EngineHost()
    {
        // A task whose failure nobody observed surfaces on the finalizer thread, which knows no host: it goes to
        // the console of the one live host, and to the process's error stream when several hosts run (tests),
        // so one host's failure never lands in another's console.
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            if (Volatile.Read(ref liveHosts) == 1 && latestHost is not null && latestHost.TryGetTarget(out var host) && !host.disposed)
                host.Console.Exception(e.Exception.InnerExceptions.Count == 1 ? e.Exception.InnerException! : e.Exception);
            else
                System.Console.Error.WriteLine(e.Exception);
            e.SetObserved();
        };
    }
    private readonly Dictionary<Type, object> features = new();
    private readonly Stopwatch realtime = Stopwatch.StartNew();
    private readonly SynchronizationContext? previousContext;
    private bool disposed;

    public EngineHost(EngineHostOptions? options = null)
    {
        options ??= new EngineHostOptions();
        MainThreadId = Environment.CurrentManagedThreadId;
        Console = new ConsoleLog(options.EchoConsole, options.VerboseConsole);
        Time = new FrameTime { RealtimeSource = () => realtime.Elapsed.TotalSeconds };
        Input = new InputState();
        Loop = new FrameLoop();
        Scheduler = new ComponentScheduler(this);
        Scenes = new SceneRegistry(this);
        Tasks = new MainLoopScheduler(this);
        ContentPath = Path.GetFullPath(options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"));
        DataPath = options.DataFolder is null && options.ResolveDataFolder ? DataFolder.Prepare(null) : options.DataFolder ?? "";
        Application = new AppState(this, options.ScreenSize, options.SystemLanguage ?? SystemLanguageReader.ReadFromProcess(), options.Clock ?? TimeProvider.System)
        {
            AbsoluteUrl = options.LaunchUrl ?? "",
        };

        Loop.Add(FrameSlot.FixedUpdate, Scheduler.RunFixedUpdate);
        Loop.Add(FrameSlot.SceneLoads, Scenes.ApplyPending);
        Loop.Add(FrameSlot.Start, Scheduler.RunStart);
        Loop.Add(FrameSlot.Update, Scheduler.RunUpdate);
        Loop.Add(FrameSlot.Continuations, () => Tasks.Run(FrameTiming.Update));
        Loop.Add(FrameSlot.LateUpdate, Scheduler.RunLateUpdate);
        Loop.Add(FrameSlot.LateContinuations, () => Tasks.Run(FrameTiming.LateUpdate));
        Loop.Add(FrameSlot.EndOfFrame, () => Tasks.Run(FrameTiming.EndOfFrame));
        // R3's frame and time providers run on this loop from the start.
        ReactiveProviders.Attach(this);
        Bind();
        latestHost = new WeakReference<EngineHost>(this);
        Interlocked.Increment(ref liveHosts);
        // Every host builds a render model, so headless runs see what a window would draw.
        RenderWorld.Of(this);
        // Code awaited on the host thread, also between frames, resumes on the main loop.
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
    }

    /// <summary>The host bound to the current execution context.</summary>
    public static EngineHost Current => CurrentHost.Value ?? throw new InvalidOperationException(
        "No engine host is bound here. Create a HeadlessHost (tests) or start the program's host first; " +
        "work on other threads must be started from code running under a host.");

    /// <summary>The bound host, or null.</summary>
    public static EngineHost? CurrentOrNull => CurrentHost.Value;

    public FrameTime Time { get; }
    public InputState Input { get; }
    public FrameLoop Loop { get; }
    public SceneRegistry Scenes { get; }
    public ConsoleLog Console { get; }
    public AppState Application { get; }
    public MainLoopScheduler Tasks { get; }

    /// <summary>The folder of the content (Resources/, StreamingAssets/, the asset catalog).</summary>
    public string ContentPath { get; }

    /// <summary>The folder for the player's data (settings, caches, logs).</summary>
    public string DataPath { get; protected set; }

    /// <summary>The settings store of this host: "settings.json" in the data folder, read on first use, saved at quit.</summary>
    public SettingsData Settings => settings ??= new SettingsData(DataPath, message => Console.Error(message), clock: Application.Clock);

    private SettingsData? settings;

    internal ComponentScheduler Scheduler { get; }

    /// <summary>The phase now running; <see cref="FramePhase.None"/> between frames.</summary>
    public FramePhase Phase { get; private set; }

    /// <summary>The slot now running (meaningful while <see cref="Phase"/> is not None).</summary>
    public FrameSlot Slot { get; private set; }

    /// <summary>True once the quit sequence has run: frames do nothing after it.</summary>
    public bool HasQuit { get; private set; }

    public int MainThreadId { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Raised at the end of the quit sequence, after every scene was torn down.</summary>
    public event Action? Stopped;

    /// <summary>Raised during the quit sequence after the components heard of it, before the scenes are torn down (settings are saved here).</summary>
    public event Action? Quitting;

    /// <summary>Makes this host the current one for this execution context.</summary>
    public void Bind() => CurrentHost.Value = this;

    /// <summary>Throws when called off the main thread: engine objects are main-thread only.</summary>
    public void CheckMainThread()
    {
        if (Environment.CurrentManagedThreadId != MainThreadId)
            throw new InvalidOperationException($"Engine objects may only be changed on the main thread (thread {MainThreadId}); this is thread {Environment.CurrentManagedThreadId}.");
    }

    /// <summary>A per-host part added by a later layer (physics world, render model, tweens...), made once on first use.</summary>
    public T GetFeature<T>(Func<EngineHost, T> create) where T : class
    {
        if (features.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create(this);
        features[typeof(T)] = made;
        return made;
    }

    /// <summary>A per-host part if it was made, else null.</summary>
    public T? FindFeature<T>() where T : class => features.TryGetValue(typeof(T), out var f) ? (T)f : null;

    /// <summary>Runs one frame of the five phases with <paramref name="rawDelta"/> seconds of real time.</summary>
    public void RunFrame(float rawDelta)
    {
        Bind();
        CheckMainThread();
        if (HasQuit || disposed) return;
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
        try
        {
            Time.BeginFrame(rawDelta);

            Phase = FramePhase.Input;
            Input.Sample();
            RunSlot(FrameSlot.Input);
            Application.DeliverPending();
            if (Application.QuitRequested)
            {
                RunQuitSequence();
                return;
            }
            EndPhase();

            Phase = FramePhase.Fixed;
            var step = Time.FixedDeltaTime;
            while (Time.FixedAccumulator >= step - 1e-6f)
            {
                Time.FixedAccumulator -= step;
                Time.InFixedStep = true;
                try
                {
                    RunSlot(FrameSlot.FixedTick);
                    RunSlot(FrameSlot.FixedUpdate);
                    RunSlot(FrameSlot.PhysicsStep);
                    RunSlot(FrameSlot.PhysicsEvents);
                }
                finally
                {
                    Time.InFixedStep = false;
                }
            }
            EndPhase();

            Phase = FramePhase.Update;
            for (var s = FrameSlot.SceneLoads; s <= FrameSlot.Timers; s++) RunSlot(s);
            EndPhase();

            Phase = FramePhase.LateUpdate;
            for (var s = FrameSlot.LateUpdate; s <= FrameSlot.Layout; s++) RunSlot(s);
            EndPhase();

            Phase = FramePhase.Render;
            RunSlot(FrameSlot.Render);
            RunSlot(FrameSlot.EndOfFrame);
            EndPhase();
        }
        finally
        {
            Phase = FramePhase.None;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void RunSlot(FrameSlot slot)
    {
        Slot = slot;
        Loop.Run(slot, this);
    }

    private void EndPhase() => Scheduler.FlushTeardowns();

    /// <summary>Quitting event, OnApplicationQuit, <see cref="Quitting"/> (settings saved), every scene torn down, <see cref="Stopped"/>.</summary>
    private void RunQuitSequence()
    {
        HasQuit = true;
        Application.RaiseQuitting();
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Console.Exception(e);
        }
        try
        {
            settings?.Save();
        }
        catch (IOException e)
        {
            Console.Error($"The settings could not be saved at quit: {e.Message}");
        }
        Scheduler.FlushTeardowns();
        Phase = FramePhase.None;
        Scenes.TeardownAll();
        try
        {
            Stopped?.Invoke();
        }
        catch (Exception e)
        {
            Console.Exception(e);
        }
    }

    /// <summary>Tears down every scene (without the quit callbacks when the program did not quit) and unbinds.</summary>
    public virtual void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Interlocked.Decrement(ref liveHosts);
        if (!HasQuit)
        {
            Bind();
            HasQuit = true;
            Scenes.TeardownAll();
            try
            {
                Stopped?.Invoke();
            }
            catch (Exception e)
            {
                Console.Exception(e);
            }
        }
        if (ReferenceEquals(CurrentHost.Value, this)) CurrentHost.Value = null;
        if (IsMainThread && ReferenceEquals(SynchronizationContext.Current, Tasks.Context))
            SynchronizationContext.SetSynchronizationContext(previousContext);
        GC.SuppressFinalize(this);
    }
}
