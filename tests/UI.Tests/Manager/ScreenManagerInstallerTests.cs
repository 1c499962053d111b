/*
 * Checks what the root scope hands out for the screen manager, the scene director and the cooldown
 * timer, and that a disposed manager no longer reacts to the bus.
 */
using Foundation;
using Injection;

namespace UI.Tests.Manager;

[Collection("ProcessStatics")]
public sealed class ScreenManagerInstallerTests
{
    [Fact]
    public void TheManagerIsOneObjectUnderItsInterfacesOnlyAndTheTimerIsNewEachTime()
    {
        using var f = new ManagerFixture();

        Assert.Same(f.Manager, f.Root.Resolve<ITickable>());
        Assert.Same(f.Manager, f.Root.Resolve<IInitializable>());
        Assert.Same(f.Root.Resolve<SceneDirector>(), f.Root.Resolve<SceneDirector>());
        // The concrete type cannot be resolved, so a consumer has to ask for one of the
        // interfaces.
        Assert.False(f.Root.TryResolve<ScreenManager>(out _));
        Assert.NotSame(f.Root.Resolve<AutoCooldownTimer>(), f.Root.Resolve<AutoCooldownTimer>());
    }

    [Fact]
    public void ADisposedManagerNoLongerFollowsTheSignals()
    {
        using var f = new ManagerFixture();
        var second = new ScreenManager(f.Bus, f.Root.Resolve<ILogService>(), f.Root.Resolve<IGameAssets>());

        // Both managers share one bus, and this one is disposed before the open and the three
        // signals.
        second.Dispose();
        var a = f.Open<ScreenA>();
        f.Bus.Fire(new StartLoadingNewSceneSignal());
        f.Bus.Fire(new ScreenSelfDestroyedSignal { ScreenPresenter = a });
        f.Bus.Fire<PopupBlurBgShowedSignal>();

        Assert.Null(second.CurrentActiveScreen.CurrentValue);
    }
}
