using Foundation;
using TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;
using Template;

namespace TessaloomStudio.Brisklet.StateMachines.Game;

/// <summary>The game's state machine (stand-in until the game states land).</summary>
public class GameStateMachine(IReadOnlyList<IGameState> listState, ILogService logService, SignalBus signalBus)
    : StateMachine(listState, logService, signalBus);
