/*
 * Tests the service that runs screen hooks when a screen-show signal is fired. Start hands the
 * hooks to the service and initializes it on the test's bus, and Show fires the signal with a
 * newly made presenter, so Start must come first. Each hook writes its name to one shared list,
 * which shows which hooks ran and in what order.
 */
using Foundation;
using UI;

namespace Template.Tests.Screens;

public sealed class OrvelleScreenShowServicesTests : IDisposable
{
    private readonly TestBus bus = new();
    private readonly List<string> ran = [];

    // Open generic, so the template registration's scan for screen hooks never takes it.
    private sealed class Hook<TTag>(Type presenter, string name, List<string> ran, bool throws = false) : IOrvelleScreenShow
    {
        public Type ScreenPresenter => presenter;

        public void OnProcessScreenShow()
        {
            // The name is noted before the throw, so a failing hook still appears in the list.
            ran.Add(name);
            if (throws) throw new InvalidOperationException(name + " failed");
        }
    }

    /// <summary>Two presenter classes of one short name, told apart only by where they are declared.</summary>
    public static class Shop
    {
        public sealed class ShopScreenPresenter(SignalBus signalBus, ILogService logger) : BaseScreenPresenter<BaseView>(signalBus, logger)
        {
            public override Task BindData() => Task.CompletedTask;
        }
    }

    public static class Collection
    {
        public sealed class ShopScreenPresenter(SignalBus signalBus, ILogService logger) : BaseScreenPresenter<BaseView>(signalBus, logger)
        {
            public override Task BindData() => Task.CompletedTask;
        }

        public sealed class HomeScreenPresenter(SignalBus signalBus, ILogService logger) : BaseScreenPresenter<BaseView>(signalBus, logger)
        {
            public override Task BindData() => Task.CompletedTask;
        }
    }

    [Theory]
    [InlineData(typeof(Shop.ShopScreenPresenter))]
    [InlineData(typeof(Collection.ShopScreenPresenter))]
    public void EveryHookOfTheShownShortNameRunsWhateverItsNamespace(Type shown)
    {
        // Hooks match on the presenter's short class name. Showing either ShopScreenPresenter runs
        // both shop hooks in the order given here, while the home hook stays out although its
        // presenter is declared beside one of them.
        Start(new Hook<object>(typeof(Shop.ShopScreenPresenter), "shop", ran), new Hook<object>(typeof(Collection.HomeScreenPresenter), "home", ran),
            new Hook<object>(typeof(Collection.ShopScreenPresenter), "collection shop", ran));

        Show(shown);

        Assert.Equal(["shop", "collection shop"], ran);
    }

    [Fact]
    public void AThrowingHookEndsThePassAndReachesTheSignalsCaller()
    {
        Start(new Hook<object>(typeof(Shop.ShopScreenPresenter), "first", ran, throws: true), new Hook<object>(typeof(Shop.ShopScreenPresenter), "second", ran));

        // The exception passes through the bus to whoever fires the signal, and the hook after the
        // failing one does not run.
        var error = Assert.Throws<InvalidOperationException>(() => Show(typeof(Shop.ShopScreenPresenter)));

        Assert.Equal("first failed", error.Message);
        Assert.Equal(["first"], ran);
    }

    [Fact]
    public void WithoutHooksAShowingDoesNothing()
    {
        // With no arguments the params array is empty, not null.
        Start();

        Show(typeof(Shop.ShopScreenPresenter));

        Assert.Empty(ran);
    }

    public void Dispose() => bus.Dispose();

    private void Start(params IOrvelleScreenShow[] hooks) => new OrvelleScreenShowServices(hooks, bus.Bus).Initialize();

    /// <summary>
    /// The presenter is created by reflection from a signal bus and a log, in that order, so a type
    /// passed here needs a public constructor taking those two.
    /// </summary>
    private void Show(Type presenter) =>
        bus.Bus.Fire(new ScreenShowSignal { ScreenPresenter = (IScreenPresenter)Activator.CreateInstance(presenter, bus.Bus, new TestSupport.RecordingLog())! });
}
