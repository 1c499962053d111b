/*
 * Supplies objects that record their life-cycle calls, so a test can compare what ran, and in
 * which order, with a list of text lines. Service and its subclasses keep counters and log some of
 * their calls, while EntryPoint and WakeProbe log from container hooks and scene callbacks.
 * Objects that share one EventLog yield a single sequence across all of them.
 */
using Engine;
using Foundation;

namespace Foundation.Tests.Container;

public sealed class EventLog
{
    public readonly List<string> Lines = [];

    public void Add(string line) => Lines.Add(line);
}

public class Service : IInitializable, ITickable, ILateTickable, IFixedTickable, ILateDisposable
{
    private readonly EventLog log;
    /// <summary>
    /// One counter serves Service and its subclasses for the whole process, so ids are unique but
    /// their values depend on what was built earlier.
    /// </summary>
    private static int made;

    public Service(EventLog log)
    {
        this.log = log;
        Id = Interlocked.Increment(ref made);
        // GetType() gives the runtime class, so a Second logs "create Second" although this base
        // constructor runs.
        log.Add($"create {Label}");
    }

    public int Id { get; }
    public virtual string Label => GetType().Name;
    public int Initialized, Ticks, LateTicks, FixedTicks, LateDisposed;

    public virtual void Initialize()
    {
        Initialized++;
        log.Add($"init {Label}");
    }

    public void Tick()
    {
        Ticks++;
        log.Add($"tick {Label}");
    }

    /// <summary>
    /// Counted but not logged, so late and fixed ticks leave no line in the log.
    /// </summary>
    public void LateTick() => LateTicks++;

    public void FixedTick() => FixedTicks++;

    public void LateDispose()
    {
        LateDisposed++;
        log.Add($"late-dispose {Label}#{Id}");
    }
}

public sealed class First(EventLog log) : Service(log);
public sealed class Second(EventLog log) : Service(log);
public sealed class Third(EventLog log) : Service(log)
{
    public bool Throw;

    public override void Initialize()
    {
        // The base call comes first, so a failing Initialize is still counted and logged as "init
        // Third".
        base.Initialize();
        if (Throw) throw new InvalidOperationException("third fails");
    }
}
public sealed class Fourth(EventLog log) : Service(log);
public sealed class Fifth(EventLog log) : Service(log);

public sealed class ThrowingLateDisposable : ILateDisposable
{
    public void LateDispose() => throw new InvalidOperationException("late dispose fails");
}

/// <summary>A signal no installer declares: it travels on the application-wide channel.</summary>
public sealed class UndeclaredPing;

/// <summary>A container entry point of its own, beside the adapter.</summary>
public sealed class EntryPoint(EventLog log, string name) : Injection.IStartupHook, Injection.ITickHook
{
    public bool Throws;

    public void Startup()
    {
        log.Add("start " + name);
        if (Throws) throw new InvalidOperationException(name + " fails to start");
    }

    public void Tick() => log.Add("tick " + name);
}

/// <summary>A scene component that records when it wakes and starts.</summary>
public sealed class WakeProbe : Behaviour
{
    /// <summary>
    /// While this is null the callbacks record nothing, so it has to be set before the component
    /// wakes.
    /// </summary>
    [NonSerialized] public EventLog? Log;

    protected override void Awake() => Log?.Add("awake probe");

    protected override void Start() => Log?.Add("start probe");
}
