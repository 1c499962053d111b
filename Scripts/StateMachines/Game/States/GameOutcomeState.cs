using Engine;
using Foundation;
using TessaloomStudio.Brisklet.Gameplay.Signals;
using TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.StateMachines.Game.States;

/// <summary>
/// What the four outcome states share: the outcome is recorded at once, then a timeline of scaled game time runs
/// on by itself: the end signal after 1 s, and 1.5 s later the outcome's sound, the zoom-out and the end screen in
/// place of the in-level screen. A later transition does not stop the timeline; a failure in it is logged.
/// </summary>
public abstract class GameOutcomeState : IGameState
{
    private const double EndSignalDelaySeconds = 1.0;
    private const double EndScreenDelaySeconds = 1.5;

    protected readonly SignalBus signalBus;
    protected readonly IScreenManager screenManager;
    protected readonly OrvelleLevelDataController levelDataController;
    protected readonly IAudioService audioService;

    // Held for the end screens' ads; the states themselves show none.
    protected readonly OrvelleAdServiceWrapper adServiceWrapper;

    protected GameOutcomeState(SignalBus signalBus, IScreenManager screenManager, OrvelleLevelDataController levelDataController,
        IAudioService audioService, OrvelleAdServiceWrapper adServiceWrapper)
    {
        this.signalBus = signalBus;
        this.screenManager = screenManager;
        this.levelDataController = levelDataController;
        this.audioService = audioService;
        this.adServiceWrapper = adServiceWrapper;
    }

    protected abstract bool IsWin { get; }

    protected abstract bool IsFirstCase { get; }

    /// <summary>The sound played with the zoom-out.</summary>
    protected abstract string OutcomeSound { get; }

    public void Enter()
    {
        RecordOutcome();
        RunTimeline().Forget();
    }

    public void Exit()
    {
    }

    /// <summary>Updates the player's progress for this outcome, before any delay.</summary>
    protected abstract void RecordOutcome();

    /// <summary>Closes the screen on top and opens the end screen, neither awaited.</summary>
    protected abstract void ShowEndScreen();

    private async Task RunTimeline()
    {
        await MainLoop.Delay(EndSignalDelaySeconds, TimeKind.Scaled);
        signalBus.Fire(new EndGameSignal(IsWin, IsFirstCase));
        await MainLoop.Delay(EndScreenDelaySeconds, TimeKind.Scaled);
        audioService.PlaySoundStep(OutcomeSound);
        signalBus.Fire(new MapZoomOutSignal());
        ShowEndScreen();
    }
}
