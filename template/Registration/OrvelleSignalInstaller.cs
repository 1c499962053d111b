using Foundation;
using Injection;
using Services;

namespace Template;

/// <summary>The template's signals, each with its own channel in the root scope.</summary>
public static class OrvelleSignalInstaller
{
    public static void DeclareOrvelleSignals(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // 45. Tutorials, first-time-user steps, currencies, levels, remote values, ad removal, the banner, states, developer levels.
        builder.DeclareSignal<TutorialCompletionSignal>();
        builder.DeclareSignal<FTUEButtonClickSignal>();
        builder.DeclareSignal<FTUEDoActionSignal>();
        builder.DeclareSignal<FTUETriggerSignal>();
        builder.DeclareSignal<OnNotEnoughCurrencySignal>();
        builder.DeclareSignal<OnUpdateCurrencySignal>();
        builder.DeclareSignal<OnFinishCurrencyAnimationSignal>();
        builder.DeclareSignal<LevelStartedSignal>();
        builder.DeclareSignal<LevelEndedSignal>();
        builder.DeclareSignal<LevelSkippedSignal>();
        builder.DeclareSignal<RemoteConfigFetchedSucceededSignal>();
        builder.DeclareSignal<OnRemoveAdsSucceedSignal>();
        builder.DeclareSignal<OrvelleOnUpdateBannerStateSignal>();
        builder.DeclareSignal<OnStateEnterSignal>();
        builder.DeclareSignal<OnStateExitSignal>();
        builder.DeclareSignal<ChangeLevelCreativeSignal>();
    }
}
