/*
 * Enter clears the map and swaps the screens without awaiting either step. Unlike GameHomeState it
 * leaves the audio alone, so this state does not stop music already playing.
 */
using Engine;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;
using TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;
using TessaloomStudio.Brisklet.UI.Screen;
using UI;

namespace TessaloomStudio.Brisklet.StateMachines.Game.States;

/// <summary>Leaves any level and shows the hand shop in place of the screen on top.</summary>
public class GameShopState : IGameState
{
    private readonly IScreenManager screenManager;
    private readonly GenerateLevelSystem generateLevelSystem;

    public GameShopState(IScreenManager screenManager, GenerateLevelSystem generateLevelSystem)
    {
        this.screenManager = screenManager;
        this.generateLevelSystem = generateLevelSystem;
    }

    public void Enter()
    {
        generateLevelSystem.ClearCurrentMap();
        // Requested before the shop opens, so the close applies to the screen being left.
        screenManager.CloseCurrentScreen().Forget();
        screenManager.OpenScreen<ShopScreenPresenter>().Forget();
    }

    public void Exit()
    {
    }
}
