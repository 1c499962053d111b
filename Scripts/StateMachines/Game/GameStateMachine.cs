using Foundation;
using TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using Template;

namespace TessaloomStudio.Brisklet.StateMachines.Game;

/// <summary>
/// The game's flow from the main scene's start to the end of each level: its states open the screens, start and
/// end levels and play the music. It starts in <see cref="GamePreState"/>, which routes on. Main thread only.
/// </summary>
public class GameStateMachine : StateMachine, IInitializable
{
    public GameStateMachine(IReadOnlyList<IGameState> listState, ILogService logService, SignalBus signalBus)
        : base(listState, logService, signalBus)
    {
        foreach (var state in listState)
            if (state is IHaveStateMachine haveStateMachine) haveStateMachine.StateMachine = this;
    }

    public void Initialize() => TransitionTo<GamePreState>();
}
