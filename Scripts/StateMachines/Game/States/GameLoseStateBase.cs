/*
 * Supplies the losing half of the outcome flow that GameOutcomeState drives: its Enter calls
 * RecordOutcome at once, and its timeline calls ShowEndScreen 2.5 s of scaled game time later.
 * Subclasses add only IsFirstCase, which goes out with the end signal.
 */
using Engine;
using Foundation;
using TessaloomStudio.Brisklet.UI.Screen;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.StateMachines.Game.States;

/// <summary>A lost level: the loss is counted (the current level stays) and the lose screen follows.</summary>
public abstract class GameLoseStateBase : GameOutcomeState
{
    private const string LoseSound = "Lose";

    protected GameLoseStateBase(SignalBus signalBus, IScreenManager screenManager, OrvelleLevelDataController levelDataController,
        IAudioService audioService, OrvelleAdServiceWrapper adServiceWrapper)
        : base(signalBus, screenManager, levelDataController, audioService, adServiceWrapper)
    {
    }

    protected override bool IsWin => false;

    protected override string OutcomeSound => LoseSound;

    protected override void RecordOutcome() => levelDataController.LoseCurrentLevel(0);

    protected override void ShowEndScreen()
    {
        // Closing comes first, while the in-level screen is still the one on top.
        screenManager.CloseCurrentScreen().Forget();
        screenManager.OpenScreen<LoseScreenPresenter>().Forget();
    }
}
