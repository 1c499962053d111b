/*
 * Checks SignalBus, which passes signals between subscribers over channels resolved through
 * container scopes. Most tests take a fresh bus from RootBus, where RootSignal is declared, then
 * subscribe, fire and compare what was recorded. The scope test adds a scene scope under the root
 * to see which channel each bus picks. Other tests leave out registrations or plant a failing
 * subscriber to reach the error paths, and the last one fires from several threads while
 * subscriptions change.
 */
using Engine;
using Foundation;
using Injection;
using Injection.Messaging;
using TestSupport;

namespace Foundation.Tests.Signals;

public sealed class SignalBusTests
{
    public sealed class RootSignal
    {
        public int Value;
    }

    public sealed class SceneSignal;

    /// <summary>
    /// No scope declares this type, so it exercises the application-wide channel.
    /// </summary>
    public sealed class UndeclaredSignal;

    public sealed class OtherSignal;

    private static void Framework(ContainerBuilder b)
    {
        b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
        b.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
        b.RegisterSignalBus();
    }

    /// <summary>
    /// Each call builds its own root container, so tests do not share a bus. The extra
    /// registrations run last, after the framework and RootSignal are in place.
    /// </summary>
    private static SignalBus RootBus(Action<ContainerBuilder>? more = null) =>
        ContainerScope.CreateRoot(b =>
        {
            Framework(b);
            b.DeclareSignal<RootSignal>();
            more?.Invoke(b);
        }).Resolve<SignalBus>();

    [Fact]
    public void ChannelsFollowTheNearestDeclaringScopeElseTheApplicationWideOne()
    {
        using var host = Hosts.Headless();
        var root = TestScopes.Root(b =>
        {
            Framework(b);
            b.DeclareSignal<RootSignal>();
        });
        TestScopes.RegisterScene("Main", b => b.DeclareSignal<SceneSignal>());
        SceneManager.Register("Empty", _ => { });
        SceneManager.LoadScene("Main");
        host.Tick();
        var rootBus = root.Container!.Resolve<SignalBus>();
        var sceneBus = EngineObject.FindFirstObjectByType<TestSceneScope>()!.Container!.Resolve<SignalBus>();
        Assert.NotSame(rootBus, sceneBus);
        var calls = new List<string>();
        // The scene scope does not declare RootSignal, so this subscription lands on the root's
        // channel and hears what the root bus fires.
        sceneBus.Subscribe<RootSignal>(() => calls.Add("scene got root-declared"));
        sceneBus.Subscribe<SceneSignal>(() => calls.Add("scene got scene-declared"));
        sceneBus.Subscribe<UndeclaredSignal>(() => calls.Add("scene got undeclared"));
        rootBus.Subscribe<SceneSignal>(() => calls.Add("root got scene-declared"));
        rootBus.Subscribe<UndeclaredSignal>(() => calls.Add("root got undeclared"));

        rootBus.Fire(new RootSignal());
        Assert.Equal(["scene got root-declared"], calls);
        calls.Clear();
        // The root does not declare SceneSignal, so its bus uses the application-wide channel, and
        // the scene's own channel stays silent.
        rootBus.Fire(new SceneSignal());
        Assert.Equal(["root got scene-declared"], calls);
        calls.Clear();
        sceneBus.Fire(new SceneSignal());
        Assert.Equal(["scene got scene-declared"], calls);
        calls.Clear();
        sceneBus.Fire(new UndeclaredSignal());
        // Both buses share the application-wide channel for this type; the order is the order in
        // which they subscribed.
        Assert.Equal(["scene got undeclared", "root got undeclared"], calls);
        calls.Clear();

        // Unloading the scene ends its bus's subscriptions on the shared channels; the bus then stays quiet.
        SceneManager.LoadScene("Empty");
        host.Tick();
        rootBus.Fire(new RootSignal());
        rootBus.Fire(new UndeclaredSignal());
        Assert.Equal(["root got undeclared"], calls);
        // A live bus throws for a callback it does not know. This bus went out of service with its
        // scene, so the same call does nothing.
        sceneBus.Unsubscribe<OtherSignal>(() => { });
    }

    [Fact]
    public void FiringAnUndeclaredSignalWithoutSubscribersReturnsQuietly()
    {
        var bus = RootBus();
        bus.Fire(new UndeclaredSignal());
        bus.Fire<UndeclaredSignal>();
    }

    [Fact]
    public void SubscriberIsCalledOncePerFireUntilUnsubscribed()
    {
        var bus = RootBus();
        var received = new List<int>();
        // The delegate is kept in a variable because unsubscribing must present the same callback
        // that was subscribed.
        Action<RootSignal> callback = s => received.Add(s.Value);
        bus.Subscribe(callback);
        bus.Fire(new RootSignal { Value = 1 });
        bus.Fire(new RootSignal { Value = 2 });
        bus.Unsubscribe(callback);
        bus.Fire(new RootSignal { Value = 3 });
        Assert.Equal([1, 2], received);
    }

    [Fact]
    public void SecondSubscriptionOfSameCallbackFailsAndTheFirstStays()
    {
        var bus = RootBus();
        var calls = 0;
        Action<RootSignal> callback = _ => calls++;
        bus.Subscribe(callback);
        Assert.Equal("Callback already subscribed", Assert.Throws<ArgumentException>(() => bus.Subscribe(callback)).Message);
        // One call, not two or none: the refused subscription neither added a second entry nor
        // removed the first.
        bus.Fire(new RootSignal());
        Assert.Equal(1, calls);

        Action parameterless = () => calls++;
        bus.Subscribe<RootSignal>(parameterless);
        Assert.Equal("Callback already subscribed", Assert.Throws<ArgumentException>(() => bus.Subscribe<RootSignal>(parameterless)).Message);
    }

    [Fact]
    public void NewClosureOverTheSameCodeIsAnotherCallback()
    {
        var bus = RootBus();
        var calls = 0;
        // Each call closes over its own parameter, so each delegate has its own target.
        Action<RootSignal> Make(int weight) => _ => calls += weight;
        // If the two delegates counted as equal, the second call would throw "Callback already
        // subscribed".
        bus.Subscribe(Make(1));
        bus.Subscribe(Make(1));
        bus.Fire(new RootSignal());
        Assert.Equal(2, calls);
    }

    [Fact]
    public void OneParameterlessCallbackOnTwoTypesHasTwoIndependentSubscriptions()
    {
        var bus = RootBus();
        var calls = 0;
        Action callback = () => calls++;
        bus.Subscribe<RootSignal>(callback);
        bus.Subscribe<OtherSignal>(callback);
        // Subscriptions are told apart by signal type as well as by callback, so this ends only
        // the RootSignal one. The count of 1 then comes from OtherSignal, and a second removal for
        // RootSignal fails.
        bus.Unsubscribe<RootSignal>(callback);
        bus.Fire(new RootSignal());
        bus.Fire(new OtherSignal());
        Assert.Equal(1, calls);
        Assert.Throws<ArgumentException>(() => bus.Unsubscribe<RootSignal>(callback));
    }

    [Fact]
    public void FireWithoutObjectGivesNoneToTypedSubscribersAndCallsParameterlessOnes()
    {
        var bus = RootBus();
        // The list starts with a real signal, so finding null afterwards proves that the typed
        // subscriber ran and was handed null.
        var received = new List<RootSignal?> { new() };
        var parameterlessCalls = 0;
        bus.Subscribe<RootSignal>(s => received[0] = s);
        bus.Subscribe<RootSignal>(() => parameterlessCalls++);
        bus.Fire<RootSignal>();
        Assert.Null(received[0]);
        Assert.Equal(1, parameterlessCalls);
    }

    /// <summary>
    /// The casts pick the overload, since a bare null would fit both the typed and the
    /// parameterless callback.
    /// </summary>
    public static TheoryData<string, Action<SignalBus>> NullCallbackCalls => new()
    {
        { "Subscribe typed", bus => bus.Subscribe<RootSignal>((Action<RootSignal>)null!) },
        { "Subscribe parameterless", bus => bus.Subscribe<RootSignal>((Action)null!) },
        { "Unsubscribe typed", bus => bus.Unsubscribe<RootSignal>((Action<RootSignal>)null!) },
        { "Unsubscribe parameterless", bus => bus.Unsubscribe<RootSignal>((Action)null!) },
        { "TryUnsubscribe", bus => bus.TryUnsubscribe<RootSignal>(null!) },
    };

    [Theory]
    [MemberData(nameof(NullCallbackCalls))]
    public void NullCallbackFailsNamingCallback(string call, Action<SignalBus> act)
    {
        var error = Assert.Throws<ArgumentNullException>(() => act(RootBus()));
        Assert.True(error.ParamName == "callback", call);
    }

    [Fact]
    public void UnsubscribingWhatIsNotSubscribedFailsButTryUnsubscribeAnswersFalse()
    {
        var bus = RootBus();
        Action<RootSignal> callback = _ => { };
        Assert.Equal("Callback not subscribed", Assert.Throws<ArgumentException>(() => bus.Unsubscribe(callback)).Message);
        Assert.Equal("Callback not subscribed", Assert.Throws<ArgumentException>(() => bus.Unsubscribe<RootSignal>(() => { })).Message);
        // The answers run false, true, false: not yet subscribed, removed now, already removed.
        Assert.False(bus.TryUnsubscribe(callback));
        bus.Subscribe(callback);
        Assert.True(bus.TryUnsubscribe(callback));
        Assert.False(bus.TryUnsubscribe(callback));
    }

    [Fact]
    public void AfterLateDisposeSubscribeAndUnsubscribeDoNothingWhileFireStillWorks()
    {
        var bus = RootBus();
        // This subscriber is used directly, so the bus does not track its subscription and
        // LateDispose leaves it alone.
        var other = bus.GetSubscriber<RootSignal>();
        var calls = new List<string>();
        Action<RootSignal> before = _ => calls.Add("before");
        bus.Subscribe(before);
        other.Subscribe(_ => calls.Add("direct"));
        bus.LateDispose();

        // Once disposed, the bus ignores these calls before it checks their arguments, so neither
        // a null nor an unknown callback throws.
        bus.Subscribe<RootSignal>(_ => calls.Add("after"));
        bus.Subscribe<RootSignal>((Action)null!);
        bus.Unsubscribe<RootSignal>(() => { });
        bus.Unsubscribe<RootSignal>((Action<RootSignal>)null!);
        bus.Unsubscribe(before);
        // After disposal the answer is true even for a callback that was never subscribed, and for
        // null.
        Assert.True(bus.TryUnsubscribe<RootSignal>(_ => { }));
        Assert.True(bus.TryUnsubscribe<RootSignal>(null!));
        bus.Fire(new RootSignal());
        // "before" ended with LateDispose and "after" was never added, so only the direct
        // subscription is left to hear the signal.
        Assert.Equal(["direct"], calls);
    }

    [Fact]
    public void SubscriberExceptionReachesTheCallerOfFire()
    {
        var bus = RootBus();
        bus.Subscribe<RootSignal>(() => throw new InvalidOperationException("subscriber failed"));
        // The exception arrives with its own type and message, not wrapped, so a failing
        // subscriber interrupts the code that fires.
        Assert.Equal("subscriber failed", Assert.Throws<InvalidOperationException>(() => bus.Fire(new RootSignal())).Message);
    }

    public static TheoryData<string, Action<SignalBus>> ChannelCalls => new()
    {
        { "Fire", bus => bus.Fire(new RootSignal()) },
        { "Fire without object", bus => bus.Fire<RootSignal>() },
        { "Subscribe", bus => bus.Subscribe<RootSignal>(() => { }) },
    };

    [Theory]
    [MemberData(nameof(ChannelCalls))]
    public void ContainerWithoutTheBrokerGivesSignalNotDeclared(string call, Action<SignalBus> act)
    {
        // The bus is registered by hand, without the rest of the framework. No channel can be
        // resolved at all, so even Fire fails, although with the framework present an undeclared
        // signal is fired quietly.
        var root = ContainerScope.CreateRoot(b =>
        {
            b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            b.Register<SignalBus>(Lifetime.Scoped).AsSelf();
        });
        var error = Assert.Throws<InvalidOperationException>(() => act(root.Resolve<SignalBus>()));
        Assert.True(error.Message == "Signal not declared", call);
    }

    [Fact]
    public void LateDisposeStopsAtAFailingHandleAndTheBusStaysInService()
    {
        var faulty = new FaultySubscriber();
        // The planted subscriber is the one the bus resolves for OtherSignal, so that subscription
        // gets a handle that throws when disposed.
        var bus = RootBus(b => b.RegisterInstance<ISubscriber<OtherSignal>>(faulty));
        var calls = new List<string>();
        Action<RootSignal> first = _ => calls.Add("first");
        Action faultyCallback = () => { };
        Action<RootSignal> last = _ => calls.Add("last");
        // The order matters: handles are disposed in the order of subscription, so "first" has
        // ended when the faulty one throws, and "last" has not been reached.
        bus.Subscribe(first);
        bus.Subscribe<OtherSignal>(faultyCallback);
        bus.Subscribe(last);

        Assert.Equal("handle failed", Assert.Throws<InvalidOperationException>(bus.LateDispose).Message);
        bus.Fire(new RootSignal());
        Assert.Equal(["last"], calls);
        // Still in service: the map and the flag are as they were.
        Assert.Throws<ArgumentNullException>(() => bus.Subscribe<RootSignal>((Action)null!));
        // The duplicate is still recognised, which shows that the bus kept its entry for "last".
        Assert.Throws<ArgumentException>(() => bus.Subscribe(last));
        Assert.True(bus.TryUnsubscribe(last));
        bus.Fire(new RootSignal());
        // The list is not cleared in between, so an unchanged single "last" means that the second
        // firing reached nobody.
        Assert.Equal(["last"], calls);
    }

    [Fact]
    public void WorkersFiringWhileTheMainThreadSubscribesAndUnsubscribesLoseNoFiring()
    {
        const int Workers = 4, PerWorker = 50_000;
        var bus = RootBus();
        var steady = 0;
        // This callback runs on all worker threads at once, so a plain increment could lose counts
        // and look like a lost firing.
        bus.Subscribe<RootSignal>(() => Interlocked.Increment(ref steady));
        // The extra participant is the main thread, so firing and subscribing begin together.
        using var start = new Barrier(Workers + 1);
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        var threads = Enumerable.Range(0, Workers).Select(_ => new Thread(() =>
        {
            start.SignalAndWait();
            try
            {
                var signal = new RootSignal();
                for (var i = 0; i < PerWorker; i++)
                    bus.Fire(signal);
            }
            catch (Exception e)
            {
                // An exception that escaped a worker thread would end the test process, so it is
                // collected here and asserted after the join.
                failures.Enqueue(e);
            }
        })).ToArray();
        foreach (var thread in threads)
            thread.Start();
        start.SignalAndWait();
        var rounds = 0;
        // The second condition guarantees at least one round, even if all workers finish before
        // the first check.
        while (threads.Any(t => t.IsAlive) || rounds == 0)
        {
            // Each lambda captures its own i, which makes eight distinct delegates. Without the
            // capture they would be one callback, and the second Subscribe would throw.
            var callbacks = Enumerable.Range(0, 8).Select(i => (Action<RootSignal>)(_ => GC.KeepAlive(i))).ToList();
            foreach (var callback in callbacks)
                bus.Subscribe(callback);
            foreach (var callback in callbacks)
                bus.Unsubscribe(callback);
            rounds++;
        }
        foreach (var thread in threads)
            thread.Join();
        Assert.Empty(failures);
        // 4 × 50,000 = 200,000 calls: the subscriber that stayed throughout missed no firing while
        // others came and went.
        Assert.Equal(Workers * PerWorker, steady);
    }

    /// <summary>
    /// Subscribing succeeds; the failure comes only when the returned handle is disposed.
    /// </summary>
    private sealed class FaultySubscriber : ISubscriber<OtherSignal>
    {
        public IDisposable Subscribe(Action<OtherSignal> handler) => new FaultyHandle();
    }

    private sealed class FaultyHandle : IDisposable
    {
        public void Dispose() => throw new InvalidOperationException("handle failed");
    }
}
