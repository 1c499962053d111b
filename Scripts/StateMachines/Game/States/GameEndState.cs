using TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;

namespace TessaloomStudio.Brisklet.StateMachines.Game.States;

/// <summary>A state that does nothing; nothing asks for it.</summary>
public class GameEndState : IGameState
{
    public void Enter()
    {
    }

    public void Exit()
    {
    }
}
