/*
 * Checks that the loading popup hides a level and blocks presses until it closes, and that its
 * closing is short in real time. Every test starts from the home screen through AtHome, enters the
 * play state and runs until the map exists, which is the moment when the level is present but
 * still covered. From there the tests follow the popup to its close signal or to the opening of
 * the in-level screen. Handlers for that signal are subscribed before the transition, so the close
 * cannot be missed.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Popup;
using TessaloomStudio.Brisklet.UI.Screen;
using UI;

namespace EndToEnd.Tests.Game;

/// <summary>The transition popup that covers a level while the play state loads it.</summary>
[Collection("ProcessStatics")]
public sealed class TransitionPopupTests
{
    [Fact]
    public void ThePopupCoversTheWholeScreenUnderTheOverlayRootWhileTheLevelLoadsAndClosesBeforeTheInLevelScreenOpens()
    {
        using var rig = AtHome();
        var since = rig.Mark();

        rig.Machine.TransitionTo<GamePlayState>();
        var popup = rig.Screen<TransitionLoadingScreenPresenter>();
        rig.RunUntil(() => rig.CurrentMap is not null, "the level");

        Assert.Same(rig.Screens.CurrentOverlayRoot, popup.CurrentTransform!.Parent);
        Assert.Equal(1f, popup.CurrentTransform.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        // Samples a grid of 60 points: x takes six values from 10 to 530 and y ten values from 10
        // to 946. A gap in the popup's cover at one of them fails with its coordinates.
        for (var x = 10f; x < 540f; x += 104f)
            for (var y = 10f; y < 960f; y += 104f)
                Assert.True(EventSystem.IsScreenPointOverUI(new Vector2(x, y)), $"A press at ({x}, {y}) would pass the popup.");
        Assert.Equal(["enter GamePlayState", "show TransitionLoadingScreenPresenter", "level 1 started"], rig.Flow(since));

        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();
        var flow = rig.Flow(since);
        Assert.True(flow.IndexOf("close TransitionLoadingScreenPresenter") < flow.IndexOf("show GameplayScreenPresenter"), string.Join(" | ", flow));
    }

    [Fact]
    public void ItsOutroLastsAtMostThreeTenthsOfASecondOfRealTimeWhateverTheTimeScale()
    {
        using var rig = AtHome();
        // At a quarter of normal speed, an outro of 0.3 scaled seconds would last 1.2 real seconds
        // and break the limit below, so scaled timing shows up.
        Time.TimeScale = 0.25f;
        double? closed = null;
        rig.Root<Foundation.SignalBus>().Subscribe<ScreenCloseSignal>(s =>
        {
            if (s.ScreenPresenter is TransitionLoadingScreenPresenter) closed = Time.UnscaledTime;
        });

        rig.Machine.TransitionTo<GamePlayState>();
        rig.RunUntil(() => rig.CurrentMap is not null, "the level");
        var closing = Time.UnscaledTime;
        // The status already reads Closed when the outro begins, while the close signal comes at
        // its end; the time between the two is what is measured.
        Assert.Equal(ScreenStatus.Closed, rig.Screen<TransitionLoadingScreenPresenter>().ScreenStatus);
        rig.RunUntil(() => closed is not null, "the popup's close");

        Assert.InRange(closed!.Value - closing, 0.0, 0.3);
    }

    [Fact]
    public void NoPressReachesTheHandWhileThePopupIsUpAndAPressInTheFrameAfterItClosesDoes()
    {
        using var rig = AtHome();
        var closed = false;
        // The |= keeps the flag set once the popup has closed, whatever other screens close
        // afterwards.
        rig.Root<Foundation.SignalBus>().Subscribe<ScreenCloseSignal>(s => closed |= s.ScreenPresenter is TransitionLoadingScreenPresenter);

        rig.Machine.TransitionTo<GamePlayState>();
        rig.RunUntil(() => rig.CurrentMap is not null, "the level");
        var hand = EngineObject.FindFirstObjectByType<Hand>()!;
        var handPoint = Flat(Camera.Main!.WorldToScreenPoint(hand.Transform.Position));
        rig.Host.Down(handPoint);
        rig.Step();
        Assert.False(hand.IsDragged, "A press under the popup reached the hand.");
        // The blocked press is released here so that the later one is a new press, not the same
        // one still held.
        rig.Host.Up();
        // The close is tested before the assertion because the point may be uncovered in the very
        // frame the popup closes. In each frame before that, the popup must still catch the press.
        while (true)
        {
            rig.Step();
            if (closed) break;
            Assert.True(EventSystem.IsScreenPointOverUI(handPoint), "The popup let a press through before it closed.");
        }
        rig.Host.Down(handPoint);
        rig.Step();

        Assert.True(hand.IsDragged);
    }

    private static GameRig AtHome()
    {
        var rig = GameRig.Playing();
        // Leaving the level first means the next play state has to load a map again, with the
        // popup over it.
        rig.Machine.TransitionTo<GameHomeState>();
        rig.RunUntil<GameHomeState, HomeScreenPresenter>();
        rig.RunFor(0.5);
        return rig;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
