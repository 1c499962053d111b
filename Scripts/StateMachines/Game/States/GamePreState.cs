/*
 * Picks the first real state from connectivity and the first-run flag, and leaves at once through
 * the machine.
 */
using TessaloomStudio.Brisklet.Models;
using TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;
using Template;

namespace TessaloomStudio.Brisklet.StateMachines.Game.States;

/// <summary>Routes the game on: offline to the no-internet state, the very first run straight into play, else home.</summary>
public class GamePreState : IGameState, IHaveStateMachine
{
    private readonly UserLocalData userLocalData;
    private readonly IInternetService internetService;

    public GamePreState(UserLocalData userLocalData, IInternetService internetService)
    {
        this.userLocalData = userLocalData;
        this.internetService = internetService;
    }

    /// <summary>
    /// Filled by the GameStateMachine constructor, so it is set before Initialize enters this
    /// state.
    /// </summary>
    public GameStateMachine StateMachine { get; set; } = null!;

    public void Enter()
    {
        // Connectivity is tested first: a first run offline goes to NoInternetState with its flag
        // still true, since only GamePlayState clears it here.
        if (!internetService.IsInternetAvailable) StateMachine.TransitionTo<NoInternetState>();
        else if (userLocalData.IsFirstTimeOpenGame) StateMachine.TransitionTo<GamePlayState>();
        else StateMachine.TransitionTo<GameHomeState>();
    }

    public void Exit()
    {
    }
}
