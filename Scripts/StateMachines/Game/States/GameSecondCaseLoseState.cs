using TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;

namespace TessaloomStudio.Brisklet.StateMachines.Game.States;

/// <summary>An outcome state (stand-in until the game states land).</summary>
public class GameSecondCaseLoseState : IGameState
{
    public void Enter() { }

    public void Exit() { }
}
