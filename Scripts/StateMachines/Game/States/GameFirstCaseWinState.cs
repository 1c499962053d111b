using Foundation;
using TessaloomStudio.Brisklet.Models;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.StateMachines.Game.States;

/// <summary>The level is won by a steal with the hand hidden where the level asks for it.</summary>
public class GameFirstCaseWinState : GameWinStateBase
{
    public GameFirstCaseWinState(SignalBus signalBus, IScreenManager screenManager, OrvelleLevelDataController levelDataController,
        UserLocalData userLocalData, IAudioService audioService, OrvelleAdServiceWrapper adServiceWrapper)
        : base(signalBus, screenManager, levelDataController, userLocalData, audioService, adServiceWrapper)
    {
    }

    protected override bool IsFirstCase => true;
}
