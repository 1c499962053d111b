/*
 * Enter drops the level's map, swaps the music and then the screens, all from one synchronous call
 * that awaits nothing. GamePreState routes here on a normal start, and GamePlayState falls back
 * here when a level fails to spawn.
 */
using Engine;
using Foundation;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;
using TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;
using TessaloomStudio.Brisklet.UI.Screen;
using UI;

namespace TessaloomStudio.Brisklet.StateMachines.Game.States;

/// <summary>Leaves any level and shows the home screen in place of the screen on top.</summary>
public class GameHomeState : IGameState
{
    private const string HomeMusic = "HomeMusic";

    private readonly IScreenManager screenManager;
    private readonly GenerateLevelSystem generateLevelSystem;
    private readonly IAudioService audioService;

    public GameHomeState(IScreenManager screenManager, GenerateLevelSystem generateLevelSystem, IAudioService audioService)
    {
        this.screenManager = screenManager;
        this.generateLevelSystem = generateLevelSystem;
        this.audioService = audioService;
    }

    public void Enter()
    {
        generateLevelSystem.ClearCurrentMap();
        audioService.PlayMusicStep(HomeMusic);
        // The close is requested before the open so that it targets the old screen, not the home
        // screen; after a failed spawn that is usually the transition popup.
        screenManager.CloseCurrentScreen().Forget();
        screenManager.OpenScreen<HomeScreenPresenter>().Forget();
    }

    public void Exit()
    {
    }
}
