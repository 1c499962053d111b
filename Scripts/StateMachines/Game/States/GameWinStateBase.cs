using Engine;
using Foundation;
using TessaloomStudio.Brisklet.Models;
using TessaloomStudio.Brisklet.UI.Screen;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.StateMachines.Game.States;

/// <summary>
/// A won level: winning the frontier level opens the next one, the win is counted (which moves the current level
/// on and saves), and the win screen shows the reward bar before and after this win.
/// </summary>
public abstract class GameWinStateBase : GameOutcomeState
{
    protected readonly UserLocalData userLocalData;

    protected GameWinStateBase(SignalBus signalBus, IScreenManager screenManager, OrvelleLevelDataController levelDataController,
        UserLocalData userLocalData, IAudioService audioService, OrvelleAdServiceWrapper adServiceWrapper)
        : base(signalBus, screenManager, levelDataController, audioService, adServiceWrapper)
    {
        this.userLocalData = userLocalData;
    }

    protected override bool IsWin => true;

    protected override string OutcomeSound => StaticValue.Sound.WinSound;

    protected override void RecordOutcome()
    {
        if (userLocalData.CurrentUnlockLevel == levelDataController.CurrentLevel) userLocalData.CurrentUnlockLevel++;
        levelDataController.PassCurrentLevel(0);
    }

    protected override void ShowEndScreen()
    {
        var model = CreateWinScreenModel();
        screenManager.CloseCurrentScreen().Forget();
        screenManager.OpenScreen<WinScreenPresenter, WinScreenModel>(model).Forget();
    }

    // The current level is already the one after the win.
    private WinScreenModel CreateWinScreenModel()
    {
        var next = levelDataController.GetCurrentLevelData().Level;
        var last = 0f;
        if (next != 2)
        {
            var previous = levelDataController.GetRewardProgress(next - 2);
            // A bar that was full before this win has been handed out and starts again from empty.
            last = RewardBar.IsFull(previous) ? 0f : previous;
        }
        var itemId = levelDataController.GetRewardId(next - 1) ?? StaticValue.Constant.CoinDefaultId;
        return new WinScreenModel(itemId, last, levelDataController.GetRewardProgress(next - 1));
    }
}
