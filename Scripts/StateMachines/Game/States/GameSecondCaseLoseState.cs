using Foundation;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.StateMachines.Game.States;

/// <summary>The level is lost to a lose element (hand or rope touching one), or by stealing an item that loses.</summary>
public class GameSecondCaseLoseState : GameLoseStateBase
{
    public GameSecondCaseLoseState(SignalBus signalBus, IScreenManager screenManager, OrvelleLevelDataController levelDataController,
        IAudioService audioService, OrvelleAdServiceWrapper adServiceWrapper)
        : base(signalBus, screenManager, levelDataController, audioService, adServiceWrapper)
    {
    }

    protected override bool IsFirstCase => false;
}
