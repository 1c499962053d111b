using Foundation;
using TessaloomStudio.Brisklet.Models;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.StateMachines.Game.States;

/// <summary>The level is won by stealing an item that wins the second way.</summary>
public class GameSecondCaseWinState : GameWinStateBase
{
    public GameSecondCaseWinState(SignalBus signalBus, IScreenManager screenManager, OrvelleLevelDataController levelDataController,
        UserLocalData userLocalData, IAudioService audioService, OrvelleAdServiceWrapper adServiceWrapper)
        : base(signalBus, screenManager, levelDataController, userLocalData, audioService, adServiceWrapper)
    {
    }

    protected override bool IsFirstCase => false;
}
