namespace Template;

/// <summary>A state machine made <see cref="State"/> current; its <c>Enter</c> runs right after the subscribers.</summary>
public sealed class OnStateEnterSignal(IState state)
{
    public IState State { get; } = state;
}
