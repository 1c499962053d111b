/*
 * Boots the framework over the fixture's content and follows one path through it: tables load, the
 * home screen opens, a queued popup opens over it, and closing the popup lets the next queued
 * action start. The other test leaves out the game config and expects start-up to stop.
 */
using DataTables;
using Engine;
using Foundation;
using Injection;
using UI.Tests.Queue;

namespace UI.Tests.Root;

/// <summary>A root scope configured only by the framework's registration root, booted headless.</summary>
[Collection("ProcessStatics")]
public sealed class CorvaneBootTests
{
    [Fact]
    public void TablesLoadTheScreenOpensAndAQueuedPopupOpensOneFrameLaterAndReleasesTheQueue()
    {
        using var boot = new CorvaneBoot();
        boot.LoadScene();
        var root = boot.Root;
        var succeeded = 0;
        root.Resolve<SignalBus>().Subscribe<LoadBlueprintDataSucceedSignal>(() => succeeded++);

        boot.Host.Await(root.Resolve<BlueprintReaderManager>().LoadBlueprint(), maxFrames: 600);

        Assert.Equal(1, succeeded);
        Assert.Equal([100, 250], root.Resolve<BootCoinTable>().Values.Select(row => row.Amount));
        Assert.Equal(1.5f, root.Resolve<BootTuningTable>()["Speed"].Value);

        var screens = root.Resolve<IScreenManager>();
        var home = boot.Host.Await(screens.OpenScreen<BootHomeScreen>(), maxFrames: 60)!;
        Assert.Same(home, screens.CurrentActiveScreen.CurrentValue);

        var context = root.Resolve<GameQueueActionContext>();
        IGameQueueAction? popupAction = null;
        // Appended behind the popup action, so the moment it starts shows when the popup gives up
        // the queue.
        var next = new ManualAction("Next", home.ScreenId!);
        MainLoop.Post(() =>
        {
            popupAction = context.AddScreenToQueueAction<BootPopup, string>("welcome");
            root.Resolve<GameQueueActionServices>().Append(next);
        });
        // This tick runs the posted callback, which only queues the popup action; the action
        // itself starts on the following tick.
        boot.Host.Tick();
        Assert.False(popupAction!.isExecuting);

        boot.Host.Tick();
        Assert.True(popupAction.isExecuting);
        boot.Host.RunUntil(() => screens.CurrentActiveScreen.CurrentValue is BootPopup { ScreenStatus: ScreenStatus.Opened }, maxFrames: 30);
        var popup = (BootPopup)screens.CurrentActiveScreen.CurrentValue!;
        Assert.Equal("welcome", popup.BoundModel);
        // Three more frames would let Next start if the queue were released when the popup opened
        // instead of when it closed.
        boot.Host.Tick(3);
        Assert.False(next.isExecuting);

        var nextStarted = false;
        next.OnStart += _ => nextStarted = true;
        boot.Host.Await(popup.CloseViewAsync(), maxFrames: 60);
        boot.Host.RunUntil(() => nextStarted, maxFrames: 10);
        Assert.Same(home, screens.CurrentActiveScreen.CurrentValue);
        Assert.DoesNotContain(boot.Host.ConsoleLines, line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception);
    }

    [Fact]
    public void MissingGameConfigRegistryStopsStartUpWithItsPath()
    {
        using var boot = new CorvaneBoot(withConfig: false);

        // The constructor does not throw here: the failure reaches the console and leaves the
        // container null, so the test reads Scope.Container, because boot.Root would throw.
        Assert.Null(boot.Scope.Container);
        Assert.Contains(boot.Host.ConsoleLines, line => line.Level == ConsoleLevel.Exception
            && line.Message.Contains("GameConfigs/TivkoConfig not found", StringComparison.Ordinal));
    }
}
