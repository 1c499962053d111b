using Engine;

namespace UI;

/// <summary>
/// An action with an id, a location and a payload (<see cref="state"/>): <see cref="Execute"/> marks it executing
/// and runs <see cref="Action"/> (after <see cref="delay"/> seconds of game time when above 0), which raises
/// <see cref="OnStart"/>; <see cref="Complete"/> raises <see cref="OnComplete"/> and drops every callback.
/// A completed action may be queued again. Main thread only.
/// </summary>
public class BaseQueueAction : IGameQueueAction
{
    public BaseQueueAction(string actionId, string location)
    {
        ArgumentNullException.ThrowIfNull(actionId);
        ArgumentNullException.ThrowIfNull(location);
        this.actionId = actionId;
        this.location = location;
    }

    public string actionId { get; }

    /// <summary>None unless a derived action sets it.</summary>
    public string[]? dependActions { get; protected set; }

    public string location { get; }

    /// <summary>The payload; none until <see cref="SetState"/>.</summary>
    public object? state { get; private set; }

    /// <summary>Seconds of game time between <see cref="Execute"/> and <see cref="Action"/>; -1 (none) unless a derived action sets it.</summary>
    public float delay { get; protected set; } = -1f;

    /// <summary>True from <see cref="Execute"/> until the action is disposed (at completion).</summary>
    public bool isExecuting { get; private set; }

    // Raised first by Execute; nothing assigns it yet.
    private Action<IGameQueueAction>? OnExecute;

    public event Action<IGameQueueAction>? OnStart;

    public event Action<IGameQueueAction>? OnComplete;

    /// <summary>Stores the payload; returns this action, for chaining.</summary>
    public IGameQueueAction SetState(object? state)
    {
        this.state = state;
        return this;
    }

    public virtual void Execute()
    {
        OnExecute?.Invoke(this);
        isExecuting = true;
        if (delay > 0f) ActionAfterDelay().Forget();
        else Action();
    }

    /// <summary>Raises <see cref="OnStart"/>; derived actions do their work after it.</summary>
    protected virtual void Action() => OnStart?.Invoke(this);

    /// <summary>Raises <see cref="OnComplete"/>, then disposes.</summary>
    public virtual void Complete()
    {
        OnComplete?.Invoke(this);
        Dispose();
    }

    /// <summary>No longer executing; every callback is dropped, the queue's included.</summary>
    public virtual void Dispose()
    {
        isExecuting = false;
        OnStart = null;
        OnComplete = null;
        OnExecute = null;
    }

    private async Task ActionAfterDelay()
    {
        await MainLoop.Delay(delay, TimeKind.Scaled);
        Action();
    }
}
