using Template;

namespace TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;

/// <summary>A state of the game's flow (stand-in until the game states land).</summary>
public interface IGameState : IState;
