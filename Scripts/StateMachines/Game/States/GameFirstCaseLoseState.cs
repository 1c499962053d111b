using Foundation;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.StateMachines.Game.States;

/// <summary>The level is lost to a guard (hand or rope touching one), or by a steal with the hand left in sight.</summary>
public class GameFirstCaseLoseState : GameLoseStateBase
{
    public GameFirstCaseLoseState(SignalBus signalBus, IScreenManager screenManager, OrvelleLevelDataController levelDataController,
        IAudioService audioService, OrvelleAdServiceWrapper adServiceWrapper)
        : base(signalBus, screenManager, levelDataController, audioService, adServiceWrapper)
    {
    }

    protected override bool IsFirstCase => true;
}
