namespace TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;

/// <summary>A game state that moves the machine on by itself; the machine hands itself over when it is made.</summary>
public interface IHaveStateMachine
{
    GameStateMachine StateMachine { get; set; }
}
