using R3;

namespace Engine;

/// <summary>
/// The engine's R3 providers. Made hosts install them as R3's defaults (frame provider: update; time
/// provider: scaled time) and route R3's unhandled exceptions to the engine console, so <c>EveryUpdate</c>,
/// <c>Timer</c>, <c>Interval</c> and <c>Delay</c> run on the main loop in game time and never on the thread pool.
/// </summary>
public static class ReactiveProviders
{
    private static readonly object InstallGate = new();
    private static bool installed;

    /// <summary>The update phase (after the components' update pass).</summary>
    public static EngineFrameProvider Update { get; } = new(FrameSlot.Update);

    /// <summary>The late-update phase (after the components' late update pass).</summary>
    public static EngineFrameProvider LateUpdate { get; } = new(FrameSlot.LateUpdate);

    /// <summary>Each fixed step (after the components' fixed update pass).</summary>
    public static EngineFrameProvider FixedUpdate { get; } = new(FrameSlot.FixedUpdate);

    /// <summary>The end of the frame.</summary>
    public static EngineFrameProvider EndOfFrame { get; } = new(FrameSlot.EndOfFrame);

    /// <summary>Scaled engine time (the default time provider).</summary>
    public static EngineTimeProvider ScaledTime { get; } = new(TimeKind.Scaled);

    /// <summary>Unscaled engine time: keeps running at time scale 0.</summary>
    public static EngineTimeProvider UnscaledTime { get; } = new(TimeKind.Unscaled);

    /// <summary>Called by every host as it starts: adds its reactive loop and installs the defaults once.</summary>
    internal static void Attach(EngineHost host)
    {
        ReactiveLoop.Attach(host);
        // Hosts of parallel tests start together: none may go on before the defaults are in place.
        lock (InstallGate)
        {
            if (installed) return;
            ObservableSystem.DefaultFrameProvider = Update;
            ObservableSystem.DefaultTimeProvider = ScaledTime;
            ObservableSystem.RegisterUnhandledExceptionHandler(static e =>
            {
                if (EngineHost.CurrentOrNull is { } h) h.Console.Exception(e);
                else System.Console.Error.WriteLine(e);
            });
            installed = true;
        }
    }
}
