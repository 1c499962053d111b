using Engine;
using TessaloomStudio.Brisklet.Models;
using TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;
using TessaloomStudio.Brisklet.UI.Popup;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.StateMachines.Game.States;

/// <summary>
/// Skips the current level (a skip of the frontier level opens the next one) and plays the next level, unless the
/// skip fills a reward bar whose reward the player does not own yet: then the unlock-item popup offers it, and the
/// machine stays here until the popup moves on.
/// </summary>
public class GameSkipState : IGameState, IHaveStateMachine
{
    private readonly OrvelleLevelDataController levelDataController;
    private readonly UserLocalData userLocalData;
    private readonly IScreenManager screenManager;

    public GameSkipState(OrvelleLevelDataController levelDataController, UserLocalData userLocalData, IScreenManager screenManager)
    {
        this.levelDataController = levelDataController;
        this.userLocalData = userLocalData;
        this.screenManager = screenManager;
    }

    public GameStateMachine StateMachine { get; set; } = null!;

    public void Enter()
    {
        if (userLocalData.CurrentUnlockLevel == levelDataController.CurrentLevel) userLocalData.CurrentUnlockLevel++;
        levelDataController.SkipCurrentLevel(0);

        // The current level is already the one after the skipped level.
        var skipped = levelDataController.GetCurrentLevelData().Level - 1;
        // With every reward of the bar owned there is nothing to offer, so play goes on.
        if (!RewardBar.IsFull(levelDataController.GetRewardProgress(skipped)) || levelDataController.GetRewardId(skipped) is not { } rewardId)
        {
            StateMachine.TransitionTo<GamePlayState>();
            return;
        }
        screenManager.OpenScreen<UnlockItemPopupPresenter, UnlockItemModel>(new UnlockItemModel { Id = rewardId }).Forget();
    }

    public void Exit()
    {
    }
}
