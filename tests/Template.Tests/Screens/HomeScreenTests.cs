/*
 * Tests the two home screens, simple and tap-to-play, and the opening of screens by class name.
 * Most simple-home tests go through Home, which gets the presenter from the screen manager and
 * runs frames until it has had time to open itself. Clicks, tracked events and the game handlers'
 * notes share the rig's timeline, so one list shows their order. Tests that need another view
 * replace the registered builder, and must do so before the presenter is requested.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using UI;

namespace Template.Tests.Screens;

[Collection("ProcessStatics")]
public sealed class HomeScreenTests : IDisposable
{
    private const string Click = "click_button";

    private readonly ScreenRig rig = new();

    public HomeScreenTests()
    {
        OrvelleHomeSimpleScreenViewTemplate.Register();
        OrvelleHomeTapToPlayScreenViewTemplate.Register();
        WinScreenView.Register();
    }

    /// <summary>A game's home: each handler notes itself.</summary>
    public sealed class GameHome(SignalBus signalBus, ILogService logger, IScreenManager screenManager, GameFeaturesSetting settings, List<string> notes)
        : OrvelleHomeSimpleScreenPresenter(signalBus, logger, screenManager, settings)
    {
        /// <summary>
        /// The notes list is the rig's timeline, registered in the root scope as an instance, so
        /// this entry falls in sequence with the click sound and the tracked event.
        /// </summary>
        protected override void OnClickPlay() => notes.Add("play");

        protected override void OnClickLevel() => notes.Add("level");

        protected override void OnClickShop() => notes.Add("shop");
    }

    /// <summary>A home that replaces the view-ready step of the simple home with nothing of its own.</summary>
    public sealed class OwnStepHome(SignalBus signalBus, ILogService logger, IScreenManager screenManager, GameFeaturesSetting settings, List<string> notes)
        : OrvelleHomeSimpleScreenPresenter(signalBus, logger, screenManager, settings)
    {
        /// <summary>
        /// Leaving out the simple home's own step drops both its button listeners and its opening
        /// of itself, which two tests below rely on.
        /// </summary>
        protected override void OnViewReady() => OnViewReadyWithoutBinding();

        protected override void OnClickPlay() => notes.Add("play");
    }

    /// <summary>Stands for the features module's in-level screen, which the tap-to-play home opens by name.</summary>
    [ScreenInfo(nameof(WinScreenView))]
    public sealed class OrvelleGameplayScreenPresenter(SignalBus signalBus, ILogService logger) : OrvelleBaseScreenPresenter<WinScreenView>(signalBus, logger)
    {
        public override Task BindData() => Task.CompletedTask;
    }

    /// <summary>
    /// First and Second exist to hold two presenters with the same short name, which makes a lookup
    /// by that name ambiguous while their full names still differ.
    /// </summary>
    public static class First
    {
        [ScreenInfo(nameof(WinScreenView))]
        public sealed class TwinScreenPresenter(SignalBus signalBus, ILogService logger) : OrvelleBaseScreenPresenter<WinScreenView>(signalBus, logger)
        {
            public override Task BindData() => Task.CompletedTask;
        }
    }

    public static class Second
    {
        [ScreenInfo(nameof(WinScreenView))]
        public sealed class TwinScreenPresenter(SignalBus signalBus, ILogService logger) : OrvelleBaseScreenPresenter<WinScreenView>(signalBus, logger)
        {
            public override Task BindData() => Task.CompletedTask;
        }
    }

    [Fact]
    public void TheSimpleHomesButtonsSoundAndReportBeforeTheGamesHandlers()
    {
        var view = Home<GameHome>().View!;

        // This click goes through the pointer and so also needs the button to be on screen; the
        // next two call the listeners directly.
        rig.Click(view.PlayButton);
        view.LevelButton!.OnClick.Invoke();
        view.ShopButton!.OnClick.Invoke();

        Assert.Equal(
            [
                Click, "ButtonClick screen_name=\"/OrvelleHomeSimpleScreenView\" name=\"PlayButton\"", "play",
                Click, "ButtonClick screen_name=\"/OrvelleHomeSimpleScreenView\" name=\"LevelButton\"", "level",
                Click, "ButtonClick screen_name=\"/OrvelleHomeSimpleScreenView\" name=\"ShopButton\"", "shop",
            ],
            rig.Timeline);
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void ASimpleHomeViewWithThePlayButtonAloneWorks()
    {
        // Replaces the builder registered by the constructor under the same key. The level and
        // shop buttons stay unset, and the empty error list shows that the simple home accepts
        // that.
        KeyedAssets.RegisterBuilder(OrvelleHomeSimpleScreenViewTemplate.AssetKey, () => HomeView(withPlay: true));

        var view = Home<GameHome>().View!;
        view.PlayButton.OnClick.Invoke();

        Assert.Equal([Click, "ButtonClick screen_name=\"/OrvelleHomeSimpleScreenView\" name=\"PlayButton\"", "play"], rig.Timeline);
        Assert.Empty(rig.Errors());
    }

    /// <summary>
    /// The second row turns the setting off; the third leaves it on but uses the home that
    /// overrides the step. Both stay closed, so opening needs the setting and the step together.
    /// </summary>
    [Theory]
    [InlineData(typeof(GameHome), true, ScreenStatus.Opened)]
    [InlineData(typeof(GameHome), false, ScreenStatus.Closed)]
    [InlineData(typeof(OwnStepHome), true, ScreenStatus.Closed)]
    public void TheSimpleHomeOpensItselfOnlyThroughItsOwnStepAndWhileTheSettingsAskForIt(Type home, bool byHand, ScreenStatus expected)
    {
        // Set before the presenter is made, because the view-ready step that depends on it runs
        // inside Home.
        rig.Features.enableInitHomeScreenManually = byHand;

        var presenter = home == typeof(GameHome) ? (OrvelleHomeSimpleScreenPresenter)Home<GameHome>() : Home<OwnStepHome>();

        Assert.Equal(expected, presenter.ScreenStatus);
        // An explicit open ends in the opened state in each row, including the first, where the
        // screen is open already.
        rig.Host.Await(presenter.OpenViewAsync());
        Assert.Equal(ScreenStatus.Opened, presenter.ScreenStatus);
    }

    [Fact]
    public void AHomeThatSkipsTheSimpleHomesStepGetsNoListenersAtAll()
    {
        var view = Home<OwnStepHome>().View!;

        rig.Click(view.PlayButton);

        Assert.Empty(rig.Timeline);
        // Zero listeners means that the shared click binding is missing too, not just the game's
        // handlers.
        Assert.All([view.PlayButton, view.LevelButton!, view.ShopButton!], button => Assert.Equal(0, button.OnClick.ListenerCount));
    }

    [Fact]
    public void ASimpleHomeViewWithoutItsPlayButtonFailsNamingTheViewAndTheField()
    {
        KeyedAssets.RegisterBuilder(OrvelleHomeSimpleScreenViewTemplate.AssetKey, () => HomeView(withPlay: false));

        Home<GameHome>();

        // The missing button does not throw out of Home; it shows up as a single console error.
        var error = Assert.Single(rig.Errors());
        Assert.Contains("The OrvelleHomeSimpleScreenView on 'Canvas/OrvelleHomeSimpleScreenView(Clone)' has no PlayButton", error);
    }

    [Fact]
    public void TapToPlayOpensTheInLevelScreenByNameOnceTheHomeHasOpenedItself()
    {
        // GetScreen is the only request made for the home; it opens itself during the frames that
        // follow.
        var home = rig.Host.Await(rig.Screens.GetScreen<OrvelleHomeTapToPlayScreenPresenter>());
        rig.Host.Tick(30);
        Assert.Equal(ScreenStatus.Opened, home.ScreenStatus);

        rig.Click(home.View!.TaptoplayButton);
        // Opening by name finishes over later frames, so the active screen is read after these.
        rig.Host.Tick(30);

        Assert.IsType<OrvelleGameplayScreenPresenter>(rig.Screens.CurrentActiveScreen.CurrentValue);
        Assert.Equal([Click, "ButtonClick screen_name=\"/OrvelleHomeTapToPlayScreenView\" name=\"TaptoplayButton\""], rig.Timeline);
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void AShopThatNoModuleHoldsIsReportedByNameAndNothingOpens()
    {
        var home = rig.Host.Await(rig.Screens.GetScreen<OrvelleHomeTapToPlayScreenPresenter>());
        rig.Host.Tick(30);

        // The shop button asks for OrvelleNewCollectionScreenPresenter, a name no scanned class
        // has; the lookup reports one error and the home stays the active screen.
        home.View!.ShopButton.OnClick.Invoke();
        rig.Host.Tick();

        Assert.Same(home, rig.Screens.CurrentActiveScreen.CurrentValue);
        Assert.Contains("No screen presenter named OrvelleNewCollectionScreenPresenter", Assert.Single(rig.Errors()));
    }

    [Fact]
    public void TwoPresentersOfTheNameAreReportedAndNeitherOpens()
    {
        rig.Host.Await(rig.Screens.OpenScreenByName("TwinScreenPresenter"));

        // No screen was opened before the call, so null shows that neither twin was picked.
        Assert.Null(rig.Screens.CurrentActiveScreen.CurrentValue);
        var error = Assert.Single(rig.Errors());
        Assert.Contains("2 screen presenters are named TwinScreenPresenter", error);
        // The short name cannot tell the twins apart, so the message has to carry both full names.
        Assert.Contains(typeof(First.TwinScreenPresenter).FullName!, error);
        Assert.Contains(typeof(Second.TwinScreenPresenter).FullName!, error);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Gets the presenter, then runs 30 frames, half a second at the rig's default 1/60 s step, so
    /// that a home that opens itself has finished. A home that does not open itself comes back
    /// closed.
    /// </summary>
    private T Home<T>() where T : OrvelleHomeSimpleScreenPresenter
    {
        var home = rig.Host.Await(rig.Screens.GetScreen<T>());
        rig.Host.Tick(30);
        return home;
    }

    // A home view holding the play button or not, and nothing else.
    private static SceneObject HomeView(bool withPlay)
    {
        var root = OrvelleViewKit.ScreenRoot(OrvelleHomeSimpleScreenViewTemplate.AssetKey);
        var view = root.AddComponent<OrvelleHomeSimpleScreenView>();
        // Without this assignment the view has no play button, the case reported as an error; the
        // level and shop buttons are left unset either way.
        if (withPlay) view.PlayButton = OrvelleViewKit.Button(root.Transform, "PlayButton", "Play", OrvelleViewKit.Centre, Vector2.Zero, new Vector2(600f, 200f), primary: true);
        return root;
    }
}
