/*
 * Runs a one-step guide over the real game, from the lifted play button to the click that finishes
 * the step, and then checks in a second launch that it stays finished. Launch starts the game on a
 * given data folder and adds the overlay and the step services, and GoHome marks the play button
 * before showing home. Both launches share one data folder, and quitting the first saves the
 * progress that the second reads.
 */
using Engine;
using Engine.UI;
using Features.Ftue;
using Foundation;
using Injection;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Screen;
using Template;
using TestSupport;
using UI;

namespace EndToEnd.Tests.Game;

/// <summary>
/// A first-time-user step over the real game, with the step services and the guide's overlay registered as a game
/// registers them and a fixture step on the home screen's play button.
/// </summary>
[Collection("ProcessStatics")]
public sealed class FirstTimeStepTests
{
    /// <summary>
    /// Takes the place of the content's step table. The highlight path leads from the home
    /// presenter to its play button, and the id is what the finished check asks for.
    /// </summary>
    private const string Steps = """
        Id,EnableTrigger,NextStepId,PreviousSteps,ScreenLocation,RequireTriggerComplete,RequireCondition,HighLightPath,ButtonCanClick,Radius,HandAnchor,HandRotation,HandSizeDelta
        ftue_play,true,,,HomeScreenPresenter,,,HomeScreenPresenter|PlayButton,true,40,Bottom,0|0|0,150|190

        """;

    [Fact]
    public void ShowingHomeHighlightsPlayWhoseClickFinishesTheStepForGoodAndStillPlaysTheLevel()
    {
        // Owned by the test, because a rig deletes only a folder it made itself and this one has
        // to outlive the first rig.
        using var data = new ContentFolder();
        using (var rig = Launch(data, out var overlay, out var steps))
        {
            rig.RunUntil<GamePlayState, GameplayScreenPresenter>();
            Assert.Same(rig.Screens.CurrentOverlayRoot, overlay.Transform.Parent);
            // As the last sibling, the overlay is drawn over everything else under the same root.
            Assert.Equal(overlay.Transform.Parent!.ChildCount - 1, overlay.Transform.GetSiblingIndex());
            var play = GoHome(rig);
            // The guide lifts the button by giving it a canvas of its own, so the canvas appearing
            // marks the start of the highlight and its removal the end.
            rig.RunUntil(() => play.GetComponent<Canvas>() is not null, "the play button lifted");
            rig.Step();

            Assert.True(overlay.SceneObject.ActiveInHierarchy);
            Assert.True(steps.ThereIsFTUEActive);
            var hand = Assert.Single(overlay.GetComponentsInChildren<HighlightHand>());
            Assert.Equal(play.Transform.Position, hand.Transform.Position);
            var since = rig.Mark();
            // One click has to do two jobs: finish the step and reach the button itself, which the
            // started level proves below.
            rig.Press(play);
            rig.RunUntil<GamePlayState, GameplayScreenPresenter>();

            Assert.False(overlay.SceneObject.ActiveSelf);
            Assert.Null(play.GetComponent<Canvas>());
            Assert.True(rig.Root<OrvelleFTUEDataController>().IsFinishedStep("ftue_play"));
            Assert.Contains("level 1 started", rig.Flow(since));
            Assert.Empty(rig.Errors());
            // Quitting saves the records, so it has to come before the rig is disposed and the
            // folder is opened again.
            rig.Quit();
        }
        using (var again = Launch(data, out var overlay, out var steps))
        {
            // A second launch opens on home; it is left and shown again with its play button marked.
            again.RunUntil<GameHomeState, HomeScreenPresenter>();
            again.RunFor(0.5);
            again.Press(((HomeScreenView)again.Screen<HomeScreenPresenter>().View!).PlayButton);
            again.RunUntil<GamePlayState, GameplayScreenPresenter>();
            var play = GoHome(again);
            // Gives the guide a second to highlight the button, so that its absence means
            // something.
            again.RunFor(1);

            Assert.True(again.Root<OrvelleFTUEDataController>().IsFinishedStep("ftue_play"));
            Assert.False(steps.ThereIsFTUEActive);
            Assert.False(overlay.SceneObject.ActiveSelf);
            Assert.Null(play.GetComponent<Canvas>());
        }
    }

    // The overlay and the step services are made before the loading flow loads the main scene.
    private static GameRig Launch(ContentFolder data, out HighlightController overlay, out OrvelleFTUEController steps)
    {
        var rig = new GameRig(data, editContent: content => content.Resource("BlueprintData/OrvelleFTUE.csv", Steps));
        overlay = EngineObject.Instantiate(HighlightOverlayTemplate.Build()).GetComponent<HighlightController>()!;
        overlay.Construct(rig.Screens, rig.Root<SignalBus>());
        // A lambda cannot capture an out parameter, so the registration below uses this local
        // copy.
        var shown = overlay;
        var scope = TestScopes.Child(builder =>
        {
            builder.Register<OrvelleFTUESystem>(Lifetime.Singleton).As<IInitializable>();
            builder.Register<FTUEListenScreenShow>(Lifetime.Singleton).As<IInitializable>();
            builder.Register<OrvelleFTUEController>(Lifetime.Singleton).AsSelf();
            builder.RegisterInstance(shown);
        }, "FtueScope");
        // The main scene loads later and would otherwise take this scope and its services away
        // with the old scene.
        EngineObject.DontDestroyOnLoad(scope.SceneObject);
        // Registered as a singleton, so the test watches the same controller that the step
        // services in this scope use.
        steps = (OrvelleFTUEController)scope.Container!.Resolve(typeof(OrvelleFTUEController))!;
        return rig;
    }

    // Home's play button is marked for the guide before home first shows.
    private static Button GoHome(GameRig rig)
    {
        // The screen manager hands out home's view even before home is shown, which makes it
        // possible to mark the button in time.
        var play = ((HomeScreenView)rig.Screen<HomeScreenPresenter>().View!).PlayButton;
        play.SceneObject.AddComponent<HighlightElement>();
        rig.Machine.TransitionTo<GameHomeState>();
        rig.RunUntil<GameHomeState, HomeScreenPresenter>();
        return play;
    }
}
