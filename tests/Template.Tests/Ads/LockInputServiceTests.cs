/*
 * Checks that LockInputService turns the event system off while a full-screen ad runs and on again
 * afterwards. Each test calls Start first, which builds a root scope and initializes the service;
 * signals then go through that scope's bus and the test reads EventSystem.Enabled. Unlike the
 * popup tests, no scene is loaded and no frame is run.
 */
using Engine;
using Engine.UI;
using Foundation;
using Injection;
using TestSupport;

namespace Template.Tests.Ads;

public sealed class LockInputServiceTests : IDisposable
{
    private readonly HeadlessHost host = Hosts.Headless();
    private ContainerScope? scope;

    public void Dispose()
    {
        // The scope goes first, while the host it was built under still exists; it is null if a
        // test failed before Start built it.
        scope?.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Usable only after Start, which sets the scope.
    /// </summary>
    private SignalBus Bus => scope!.Resolve<SignalBus>();

    /// <summary>A started lock over a root scope holding <paramref name="eventSystem"/>, or none.</summary>
    private LockInputService Start(EventSystem? eventSystem)
    {
        scope = ContainerScope.CreateRoot(b =>
        {
            b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            b.RegisterSignalBus();
            // Leaving the registration out makes the service resolve with no event system at all.
            if (eventSystem is not null)
                b.RegisterInstance(eventSystem);
            b.Register<LockInputService>(Lifetime.Singleton).AsInterfacesAndSelf();
        });
        var service = scope.Resolve<LockInputService>();
        service.Initialize();
        return service;
    }

    private static EventSystem NewEventSystem() => new SceneObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>
    /// The second array gives the expected input state after the signal at the same index, so both
    /// need equal length. For example, "inter called" then "inter failed" expects off, then on. The
    /// app-open row expects the input to stay on throughout.
    /// </summary>
    public static TheoryData<string[], bool[]> Shows => new()
    {
        { ["inter eligible", "inter called", "inter displayed", "inter closed"], [true, false, false, true] },
        { ["inter called", "inter failed"], [false, true] },
        { ["rewarded eligible", "rewarded called", "rewarded displayed", "rewarded completed", "rewarded closed"], [true, false, false, false, true] },
        // A skip is always followed by the close or the failure, which unlocks.
        { ["rewarded called", "rewarded skipped", "rewarded failed"], [false, false, true] },
        { ["rewarded called", "rewarded skipped", "rewarded closed"], [false, false, true] },
        { ["aoa opened", "level started", "aoa closed"], [true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void TheUIInputIsOffFromTheCallToTheCloseOrTheFailure(string[] signals, bool[] inputOnAfterEach)
    {
        var eventSystem = NewEventSystem();
        Start(eventSystem);

        // ToArray runs the lazy query once, in order, so each state is read right after its own
        // signal.
        var seen = signals.Select(signal =>
        {
            AdSignals.Fire(Bus, signal);
            return eventSystem.Enabled;
        }).ToArray();

        Assert.Equal(inputOnAfterEach, seen);
    }

    [Fact]
    public void SetLockInputSwitchesTheEventSystem()
    {
        var eventSystem = NewEventSystem();
        var service = Start(eventSystem);

        // The argument is the state the input should have, not the lock's: false turns the event
        // system off, true turns it on.
        service.SetLockInput(false);
        var off = eventSystem.Enabled;
        service.SetLockInput(true);

        Assert.False(off);
        Assert.True(eventSystem.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutALiveEventSystemTheLockDoesNothing(bool destroyed)
    {
        EventSystem? eventSystem = null;
        if (destroyed)
        {
            eventSystem = NewEventSystem();
            // Destroyed before Start, yet the reference is still not null, so the dead component
            // does get registered.
            EngineObject.Destroy(eventSystem.SceneObject);
        }
        var service = Start(eventSystem);

        AdSignals.Fire(Bus, "inter called");
        service.SetLockInput(true);
        AdSignals.Fire(Bus, "rewarded closed");

        // Catches errors that were only logged; a thrown exception would already have failed the
        // test.
        Assert.DoesNotContain(host.ConsoleLines, line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception);
    }
}
