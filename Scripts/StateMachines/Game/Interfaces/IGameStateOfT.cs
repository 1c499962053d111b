namespace TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;

/// <summary>A game state that carries a model.</summary>
public interface IGameState<T> : IGameState
{
    T Model { get; set; }
}
