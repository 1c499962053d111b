using Foundation;
using Services;

namespace Template;

/// <summary>
/// Pauses every sound and the music while a full-screen ad runs and resumes them when it ends, also when an
/// interstitial fails to show; a level start resumes them in any case. Main thread only.
/// </summary>
public class OrvelleHandleSoundWhenOpenAdsServices : IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly IAudioService audioService;
    private bool isSubscribed;

    public OrvelleHandleSoundWhenOpenAdsServices(SignalBus signalBus, IAudioService audioService)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(audioService);
        this.signalBus = signalBus;
        this.audioService = audioService;
    }

    public void Initialize()
    {
        isSubscribed = true;
        signalBus.Subscribe<AppOpenFullScreenContentClosedSignal>(ResumeSound);
        signalBus.Subscribe<AppOpenFullScreenContentOpenedSignal>(PauseSound);
        signalBus.Subscribe<RewardedAdCalledSignal>(PauseSound);
        signalBus.Subscribe<RewardedAdDisplayedSignal>(PauseSound);
        signalBus.Subscribe<RewardedAdClosedSignal>(ResumeSound);
        signalBus.Subscribe<RewardedAdShowFailedSignal>(ResumeSound);
        signalBus.Subscribe<RewardInterstitialAdCalledSignal>(PauseSound);
        signalBus.Subscribe<RewardInterstitialAdClosedSignal>(ResumeSound);
        signalBus.Subscribe<InterstitialAdDisplayedSignal>(PauseSound);
        signalBus.Subscribe<InterstitialAdCalledSignal>(PauseSound);
        signalBus.Subscribe<InterstitialAdClosedSignal>(ResumeSound);
        // An interstitial that never shows must not leave the game silent until the next level.
        signalBus.Subscribe<InterstitialAdDisplayedFailedSignal>(ResumeSound);
        signalBus.Subscribe<LevelStartedSignal>(ResumeSound);
    }

    /// <summary>Ends the subscriptions; nothing when there are none (never started, or already disposed).</summary>
    public void Dispose()
    {
        if (!isSubscribed)
            return;
        isSubscribed = false;
        signalBus.Unsubscribe<AppOpenFullScreenContentClosedSignal>(ResumeSound);
        signalBus.Unsubscribe<AppOpenFullScreenContentOpenedSignal>(PauseSound);
        signalBus.Unsubscribe<RewardedAdCalledSignal>(PauseSound);
        signalBus.Unsubscribe<RewardedAdDisplayedSignal>(PauseSound);
        signalBus.Unsubscribe<RewardedAdClosedSignal>(ResumeSound);
        signalBus.Unsubscribe<RewardedAdShowFailedSignal>(ResumeSound);
        signalBus.Unsubscribe<RewardInterstitialAdCalledSignal>(PauseSound);
        signalBus.Unsubscribe<RewardInterstitialAdClosedSignal>(ResumeSound);
        signalBus.Unsubscribe<InterstitialAdDisplayedSignal>(PauseSound);
        signalBus.Unsubscribe<InterstitialAdCalledSignal>(PauseSound);
        signalBus.Unsubscribe<InterstitialAdClosedSignal>(ResumeSound);
        signalBus.Unsubscribe<InterstitialAdDisplayedFailedSignal>(ResumeSound);
        signalBus.Unsubscribe<LevelStartedSignal>(ResumeSound);
    }

    public void PauseSound() => audioService.PauseEverything();

    public void ResumeSound() => audioService.ResumeEverything();
}
