using R3;

namespace Engine;

/// <summary>
/// An R3 frame provider over one slot of the engine loop. One instance per slot serves the whole process:
/// work registered from any thread runs on the main thread of the host bound to the registering code.
/// </summary>
public sealed class EngineFrameProvider : FrameProvider
{
    internal EngineFrameProvider(FrameSlot slot) => Slot = slot;

    /// <summary>The loop slot whose pass runs the registered work.</summary>
    public FrameSlot Slot { get; }

    /// <summary>The bound host's frame count (fixed update: its fixed steps).</summary>
    public override long GetFrameCount() => ReactiveLoop.Of(EngineHost.Current).FrameCount(Slot);

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ReactiveLoop.Of(EngineHost.Current).Register(Slot, callback);
    }
}
