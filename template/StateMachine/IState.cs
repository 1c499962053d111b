namespace Template;

/// <summary>
/// A state of a <see cref="StateMachine"/>, known to the machine by its concrete class. A state that also
/// implements <see cref="Foundation.ITickable"/> is ticked while it is current.
/// </summary>
public interface IState
{
    void Enter();

    void Exit();
}
