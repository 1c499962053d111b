/*
 * Opens the popup and then waits passively: the state holds no machine reference, so the move
 * onward has to come from elsewhere.
 */
using Engine;
using TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;
using TessaloomStudio.Brisklet.UI.Popup;
using UI;

namespace TessaloomStudio.Brisklet.StateMachines.Game.States;

/// <summary>Shows the no-internet popup, which stays until the player reconnects.</summary>
public class NoInternetState : IGameState
{
    private readonly IScreenManager screenManager;

    public NoInternetState(IScreenManager screenManager) => this.screenManager = screenManager;

    public void Enter() => screenManager.OpenScreen<NoInternetPopupPresenter>().Forget();

    public void Exit()
    {
    }
}
