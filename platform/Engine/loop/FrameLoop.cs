namespace Engine;

/// <summary>
/// The systems of each frame slot, run in the order they were added. The host drives the phases;
/// layers (physics, tweens, UI, containers) only add systems.
/// </summary>
public sealed class FrameLoop
{
    private static readonly int SlotCount = Enum.GetValues<FrameSlot>().Length;
    private readonly List<Action>[] systems;

    internal FrameLoop()
    {
        systems = new List<Action>[SlotCount];
        for (var i = 0; i < SlotCount; i++) systems[i] = new List<Action>();
    }

    /// <summary>Adds a system to the end of a slot.</summary>
    public void Add(FrameSlot slot, Action system)
    {
        ArgumentNullException.ThrowIfNull(system);
        systems[(int)slot].Add(system);
    }

    /// <summary>Removes a system added before; nothing happens when it is not there.</summary>
    public void Remove(FrameSlot slot, Action system) => systems[(int)slot].Remove(system);

    internal void Run(FrameSlot slot, EngineHost host)
    {
        var list = systems[(int)slot];
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e)
            {
                host.Console.Exception(e);
            }
        }
    }

    /// <summary>The phase a slot belongs to.</summary>
    public static FramePhase PhaseOf(FrameSlot slot) => slot switch
    {
        FrameSlot.Input => FramePhase.Input,
        <= FrameSlot.PhysicsEvents => FramePhase.Fixed,
        <= FrameSlot.Timers => FramePhase.Update,
        <= FrameSlot.Layout => FramePhase.LateUpdate,
        _ => FramePhase.Render,
    };
}
