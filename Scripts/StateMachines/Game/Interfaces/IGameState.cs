using Template;

namespace TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;

/// <summary>A state of the game's flow; the main scene's machine holds one of every such class.</summary>
public interface IGameState : IState
{
}
