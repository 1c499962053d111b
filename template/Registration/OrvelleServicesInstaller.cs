using Engine;
using Foundation;
using Foundation.Extensions;
using Injection;

namespace Template;

/// <summary>The template's own services: feature switches, sound, connectivity, screen hooks, feedback and rewards.</summary>
public static class OrvelleServicesInstaller
{
    public static void RegisterOrvelleServices(this ContainerBuilder builder, Transform rootTransform, SceneObject toastTemplate)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        ArgumentNullException.ThrowIfNull(toastTemplate);
        // 20. The remote feature switches.
        builder.Register<OrvelleFeatureConfig>(Lifetime.Singleton).AsInterfacesAndSelf();
        // 21. The template's sounds.
        builder.Register<OrvelleSoundServices>(Lifetime.Singleton).AsSelf();
        // 22. The connectivity poll.
        builder.Register<InternetService>(Lifetime.Singleton).AsImplementedInterfaces();
        // 23-24. The screen-show dispatch and every hook it runs.
        builder.Register<OrvelleScreenShowServices>(Lifetime.Singleton).AsImplementedInterfaces();
        foreach (var hook in typeof(IOrvelleScreenShow).GetDerivedTypes())
            builder.Register(hook, Lifetime.Singleton).AsImplementedInterfaces();
        // 25. The flying currency.
        builder.Register<OrvelleFlyingAnimationController>(Lifetime.Singleton).AsSelf();
        // 26. Asset loading helpers.
        builder.Register<GameAssetUtil>(Lifetime.Singleton).AsSelf();
        // 27. Vibration.
        builder.Register<OrvelleVibrationService>(Lifetime.Singleton).AsImplementedInterfaces();
        // 28. Sound paused around full-screen ads: built on demand, never started.
        builder.Register<OrvelleHandleSoundWhenOpenAdsServices>(Lifetime.Singleton).AsSelf();
        // 29-30. The reward handler and every reward executor.
        builder.Register<OrvelleRewardHandler>(Lifetime.Singleton).AsSelf();
        foreach (var executor in typeof(IOrvelleRewardExecutor).GetDerivedTypes())
            builder.Register(executor, Lifetime.Singleton).AsImplementedInterfaces();
        // 31. Effects spawned by name.
        builder.Register<OrvelleVFXSpawnService>(Lifetime.Singleton).AsSelf();
        // 32. The toast, a copy of its template under the root.
        builder.RegisterComponentInNewCopy<ToastController>(() => toastTemplate, Lifetime.Singleton).UnderTransform(rootTransform).AsSelf();
        // 33. Click feedback on every shown screen's buttons.
        builder.Register<OrvelleButtonExperienceHelper>(Lifetime.Singleton).AsImplementedInterfaces();
    }
}
