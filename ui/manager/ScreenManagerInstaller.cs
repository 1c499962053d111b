using Foundation;
using Injection;

namespace UI;

/// <summary>Registers the screen manager with its signals in the root scope.</summary>
public static class ScreenManagerInstaller
{
    /// <summary>
    /// The scene director as itself, the manager under its interfaces only (made when the scope is built, ticked,
    /// disposed with the scope), the ten screen signals, and a new countdown timer per resolution.
    /// </summary>
    public static void RegisterScreenManager(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register<SceneDirector>(Lifetime.Singleton).AsSelf();
        builder.Register<ScreenManager>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.DeclareSignal<StartLoadingNewSceneSignal>();
        builder.DeclareSignal<FinishLoadingNewSceneSignal>();
        builder.DeclareSignal<ScreenCloseSignal>();
        builder.DeclareSignal<ScreenShowSignal>();
        builder.DeclareSignal<ScreenHideSignal>();
        builder.DeclareSignal<ManualInitScreenSignal>();
        builder.DeclareSignal<ScreenSelfDestroyedSignal>();
        builder.DeclareSignal<PopupShowedSignal>();
        builder.DeclareSignal<PopupHiddenSignal>();
        builder.DeclareSignal<PopupBlurBgShowedSignal>();
        builder.Register<AutoCooldownTimer>(Lifetime.Transient).AsSelf();
    }
}
