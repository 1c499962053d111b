using Foundation;

namespace Template;

/// <summary>
/// Moves between a fixed set of states named by their class, announcing every exit and entry on the signal bus
/// and in the log, so others can follow the flow without being called by it. A transition asked for from inside
/// a state's <c>Enter</c> or <c>Exit</c> runs at once, nested in the one under way. Main thread only.
/// </summary>
public class StateMachine : IStateMachine, ITickable
{
    private readonly ILogService logService;
    private readonly SignalBus signalBus;

    /// <summary>Fails when two states of the list share a class.</summary>
    public StateMachine(IReadOnlyList<IState> listState, ILogService logService, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(listState);
        ArgumentNullException.ThrowIfNull(logService);
        ArgumentNullException.ThrowIfNull(signalBus);
        this.logService = logService;
        this.signalBus = signalBus;
        var typeToState = new Dictionary<Type, IState>(listState.Count);
        for (var i = 0; i < listState.Count; i++)
        {
            var state = listState[i] ?? throw new ArgumentException($"The state at index {i} is null.", nameof(listState));
            if (!typeToState.TryAdd(state.GetType(), state))
                throw new ArgumentException($"Two states of class {state.GetType().FullName} were given; a state machine holds one state per class.", nameof(listState));
        }
        TypeToState = typeToState;
    }

    /// <summary>Each state by its concrete class.</summary>
    protected IReadOnlyDictionary<Type, IState> TypeToState { get; }

    /// <summary>Ticks the current state when it is tickable.</summary>
    public virtual void Tick()
    {
        if (CurrentState is ITickable tickable) tickable.Tick();
    }

    /// <summary>The state entered last; none before the first transition.</summary>
    public virtual IState? CurrentState { get; private set; }

    public virtual void TransitionTo<T>() where T : IState => TransitionTo(typeof(T));

    /// <summary>
    /// Exits the current state and enters the one of class <paramref name="stateType"/>; a class without a state
    /// is ignored. When <c>Exit</c> throws, the current state stays and nothing is announced.
    /// </summary>
    public virtual void TransitionTo(Type stateType)
    {
        ArgumentNullException.ThrowIfNull(stateType);
        if (!TypeToState.TryGetValue(stateType, out var next)) return;

        if (CurrentState is { } current)
        {
            current.Exit();
            signalBus.Fire(new OnStateExitSignal(current));
            logService.Log("Exit " + current.GetType().Name + " State!!!", LogLevel.LOG);
        }

        CurrentState = next;
        signalBus.Fire(new OnStateEnterSignal(next));
        logService.Log("Enter " + next.GetType().Name + " State!!!", LogLevel.LOG);
        next.Enter();
    }
}
