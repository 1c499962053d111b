using System.Globalization;
using Engine;
using Foundation;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;
using TessaloomStudio.Brisklet.Models;
using TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;
using TessaloomStudio.Brisklet.UI.Popup;
using TessaloomStudio.Brisklet.UI.Screen;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.StateMachines.Game.States;

/// <summary>
/// Starts the current level: behind the transition popup (except on the very first run), the level is announced
/// and spawned, the gameplay music starts and the in-level screen replaces the popup. A level that cannot be
/// spawned is logged and the game goes home instead, so the player is never left behind the popup.
/// </summary>
public class GamePlayState : IGameState, IHaveStateMachine
{
    private const string GameplayMusic = "GameplayMusic";

    private readonly GenerateLevelSystem generateLevelSystem;
    private readonly IScreenManager screenManager;
    private readonly OrvelleLevelDataController levelDataController;
    private readonly IAudioService audioService;
    private readonly UserLocalData userLocalData;
    private readonly IInternetService internetService;

    public GamePlayState(GenerateLevelSystem generateLevelSystem, IScreenManager screenManager, OrvelleLevelDataController levelDataController,
        IAudioService audioService, UserLocalData userLocalData, IInternetService internetService)
    {
        this.generateLevelSystem = generateLevelSystem;
        this.screenManager = screenManager;
        this.levelDataController = levelDataController;
        this.audioService = audioService;
        this.userLocalData = userLocalData;
        this.internetService = internetService;
    }

    public GameStateMachine StateMachine { get; set; } = null!;

    public void Enter() => PlayCurrentLevel().Forget();

    public void Exit()
    {
    }

    private async Task PlayCurrentLevel()
    {
        // The record reaches the store with the next save of all user data.
        if (userLocalData.IsFirstTimeOpenGame) userLocalData.IsFirstTimeOpenGame = false;
        else await screenManager.OpenScreen<TransitionLoadingScreenPresenter>();

        levelDataController.PlayCurrentLevel();
        try
        {
            await generateLevelSystem.GenerateCurrentMap();
        }
        catch (Exception error)
        {
            var key = string.Format(CultureInfo.InvariantCulture, "Level{0}", generateLevelSystem.Level);
            EngineConsole.Error($"The level {key} did not start, so the game goes back home: {error.Message}");
            StateMachine.TransitionTo<GameHomeState>();
            return;
        }

        audioService.PlayMusicStep(GameplayMusic);
        await screenManager.CloseCurrentScreen();
        await screenManager.OpenScreen<GameplayScreenPresenter>();
        if (!internetService.IsInternetAvailable) screenManager.OpenScreen<NoInternetPopupPresenter>().Forget();
    }
}
