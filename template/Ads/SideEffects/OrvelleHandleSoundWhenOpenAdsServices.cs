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
        Follow(true);
    }

    /// <summary>Ends the subscriptions; nothing when there are none (never started, or already disposed).</summary>
    public void Dispose()
    {
        if (!isSubscribed)
            return;
        isSubscribed = false;
        Follow(false);
    }

    public void PauseSound() => audioService.PauseEverything();

    public void ResumeSound() => audioService.ResumeEverything();

    // One list for both directions, so the subscriptions and their removal stay in the same order.
    private void Follow(bool subscribe)
    {
        Follow<AppOpenFullScreenContentClosedSignal>(ResumeSound, subscribe);
        Follow<AppOpenFullScreenContentOpenedSignal>(PauseSound, subscribe);
        Follow<RewardedAdCalledSignal>(PauseSound, subscribe);
        Follow<RewardedAdDisplayedSignal>(PauseSound, subscribe);
        Follow<RewardedAdClosedSignal>(ResumeSound, subscribe);
        Follow<RewardedAdShowFailedSignal>(ResumeSound, subscribe);
        Follow<RewardInterstitialAdCalledSignal>(PauseSound, subscribe);
        Follow<RewardInterstitialAdClosedSignal>(ResumeSound, subscribe);
        Follow<InterstitialAdDisplayedSignal>(PauseSound, subscribe);
        Follow<InterstitialAdCalledSignal>(PauseSound, subscribe);
        Follow<InterstitialAdClosedSignal>(ResumeSound, subscribe);
        // An interstitial that never shows must not leave the game silent until the next level.
        Follow<InterstitialAdDisplayedFailedSignal>(ResumeSound, subscribe);
        Follow<LevelStartedSignal>(ResumeSound, subscribe);
    }

    private void Follow<TSignal>(Action callback, bool subscribe)
    {
        if (subscribe)
            signalBus.Subscribe<TSignal>(callback);
        else
            signalBus.Unsubscribe<TSignal>(callback);
    }
}
