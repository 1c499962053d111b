/*
 * Starts the whole game on a rig and follows it from launch to the first place where it settles:
 * the first level, home, or the popup for no connection. The rig's flow log gives the states,
 * screens and levels in order, and the tests compare it with the expected path. A content folder
 * passed to the rig holds the saved settings, so two rigs on one folder act as two launches.
 * Reachability is set through a static, which is one reason why the class belongs to a shared
 * collection.
 */
using Engine;
using Foundation;
using Sdks.Reachability;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;
using TessaloomStudio.Brisklet.Gameplay.Signals;
using TessaloomStudio.Brisklet.Scenes.Loading;
using TessaloomStudio.Brisklet.Scenes.Main;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Popup;
using TessaloomStudio.Brisklet.UI.Screen;
using TestSupport;
using UI;

namespace EndToEnd.Tests.Game;

/// <summary>The program from its first frame: the loading screen, the main scene, and where the game's flow goes from there.</summary>
[Collection("ProcessStatics")]
public sealed class LaunchTests
{
    /// <summary>
    /// Used to read the stored text directly, which can differ from the user data held in memory.
    /// </summary>
    private const string UserLocalDataKey = "LD-UserLocalData";

    [Fact]
    public void FirstLaunchGoesFromTheLoadingScreenStraightIntoTheFirstLevelAndTheNextLaunchGoesHome()
    {
        // Outlives both rigs, so what the first launch saves is there for the second.
        using var data = new ContentFolder();
        // The first rig is disposed at the end of this block, before the second is built, because
        // the two share process-wide state.
        using (var first = new GameRig(data))
        {
            first.RunUntil(() => first.Top is LoadingScenePresenter { ScreenStatus: ScreenStatus.Opened }, "the loading screen open");
            first.RunUntil<GamePlayState, GameplayScreenPresenter>();
            first.RunUntilHeard("GameplayMusic");

            Assert.Equal(["enter GamePreState", "enter GamePlayState", "level 1 started", "show GameplayScreenPresenter"], first.Flow());
            Assert.Equal("Level1(Clone)", first.CurrentMap?.Name);
            Assert.False(first.UserLocalData.IsFirstTimeOpenGame);
            // The flag is already false in memory while the store does not have it yet. It is the
            // Quit below that gets it written.
            Assert.DoesNotContain("\"IsFirstTimeOpenGame\":false", SettingsStore.GetString(UserLocalDataKey));

            first.Quit();
            Assert.Contains("\"IsFirstTimeOpenGame\":false", SettingsStore.GetString(UserLocalDataKey));
            Assert.Empty(first.Errors());
        }

        using var second = new GameRig(data);
        // Home is reached because the saved flag is now false; the flow below has no play state
        // and no map is loaded.
        second.RunUntil<GameHomeState, HomeScreenPresenter>();
        second.RunUntilHeard("HomeMusic");

        Assert.Equal(["enter GamePreState", "enter GameHomeState", "show HomeScreenPresenter"], second.Flow());
        Assert.Null(second.CurrentMap);
        Assert.Empty(second.Errors());

        // The template's simple home, which the game never opens, still has its view.
        var simpleHome = second.Host.Await(second.Screens.OpenScreen<HomeSimpleScreenPresenter>());
        Assert.Equal("HomeSimpleScreenView(Clone)", simpleHome!.CurrentTransform.SceneObject.Name);
    }

    [Fact]
    public void OfflineAtStartOnlyShowsTheNoInternetPopup()
    {
        using var rig = new GameRig(standIns: """{ "reachability": { "status": "Unreachable" } }""");

        rig.RunUntil<NoInternetState, NoInternetPopupPresenter>();
        // Runs on for five seconds, so that a state or level starting late behind the popup would
        // show up in the flow.
        rig.RunFor(5);

        Assert.Equal(["enter GamePreState", "enter NoInternetState", "show NoInternetPopupPresenter"], rig.Flow());
        Assert.Null(rig.CurrentMap);
    }

    [Fact]
    public void OfflineWhenALevelStartsShowsTheNoInternetPopupOverTheInLevelScreen()
    {
        using var rig = new GameRig();
        // The first level starts online. That way the in-level screen is already open when the
        // connection goes, which is the case under test.
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();
        // The first level's own check of the connection comes once its screen has faded in.
        rig.RunFor(0.5);
        Network.Reachability = ReachabilityStatus.Unreachable;
        // The connectivity service notices at its next poll, within 2 s.
        rig.RunFor(2.5);
        // Marked after the poll has had time to notice the loss, so the flow below starts with the
        // second level.
        var since = rig.Mark();

        rig.Levels.SelectLevel(2);
        rig.Machine.TransitionTo<GamePlayState>();
        // Waits for the popup and not for the in-level screen, since the popup ends up on top. The
        // level behind it is still loaded, as the last check shows.
        rig.RunUntil<GamePlayState, NoInternetPopupPresenter>();

        // The in-level screen stayed open under the transition popup, so it is not shown again.
        Assert.Equal(
            ["enter GamePlayState", "show TransitionLoadingScreenPresenter", "level 2 started", "close TransitionLoadingScreenPresenter", "show NoInternetPopupPresenter"],
            rig.Flow(since));
        Assert.Equal(ScreenStatus.Opened, rig.Screen<GameplayScreenPresenter>().ScreenStatus);
        Assert.Equal("Level2(Clone)", rig.CurrentMap?.Name);
    }

    [Fact]
    public void AnUnreadableSettingsFileIsSetAsideAndTheGameStartsAsOnAFirstLaunch()
    {
        using var data = new ContentFolder();
        // Text that cannot be parsed as JSON, written before the rig starts so that the launch
        // meets it.
        data.Write("settings.json", "{ not json");
        using var rig = new GameRig(data);

        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();

        Assert.Equal("Level1(Clone)", rig.CurrentMap?.Name);
        // The bad file is kept under a new name with a varying ending, hence the pattern; Single
        // demands exactly one such copy.
        Assert.Single(Directory.GetFiles(data.Root, "settings.json.unreadable-*"));
    }

    [Fact]
    public void TheMainScopeEntersThePreStateOnceAndHoldsTheSixGameplaySignals()
    {
        using var rig = new GameRig();
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();
        // Two buses are in play: one from the main scene and one from the application root. The
        // test fires on the first and listens on both.
        var scene = rig.Scene<SignalBus>();
        var root = rig.Root<SignalBus>();
        var met = new List<string>();
        var leaked = new List<string>();

        Meet(new EndGameSignal(true, true));
        Meet(new MapZoomOutSignal());
        Meet(new StealingSignal());
        Meet(new InitItemSignal());
        Meet(new CanParkourSignal(true));
        Meet(new TurnOffObjectSignal([]));

        Assert.Equal(["EndGameSignal", "MapZoomOutSignal", "StealingSignal", "InitItemSignal", "CanParkourSignal", "TurnOffObjectSignal"], met);
        // Declared in the main scope, they do not travel on the application-wide channel.
        Assert.Empty(leaked);
        // The full flow is searched, from launch on, so a second entry into the pre-state at any
        // earlier point would fail.
        Assert.Single(rig.Flow(), "enter GamePreState");
        // The level layers meet only the hand.
        Assert.True(Physics2D.GetIgnoreLayerCollision((int)Layers.Obstacle, (int)Layers.Character));
        Assert.False(Physics2D.GetIgnoreLayerCollision((int)Layers.Hand, (int)Layers.Character));

        // T is inferred from the argument, so the name recorded is the signal's own type. The
        // handlers are attached just before the signal is fired, and the order of the calls above
        // therefore becomes the order in "met".
        void Meet<T>(T signal)
        {
            scene.Subscribe<T>(_ => met.Add(typeof(T).Name));
            root.Subscribe<T>(_ => leaked.Add(typeof(T).Name));
            // Fired on the scene bus alone; an entry in "leaked" would mean that the signal had
            // crossed to the root bus.
            scene.Fire(signal);
        }
    }
}
