namespace Template;

/// <summary>A state machine's current <see cref="State"/> ran its <c>Exit</c>; it is still current while the subscribers run.</summary>
public sealed class OnStateExitSignal(IState state)
{
    public IState State { get; } = state;
}
