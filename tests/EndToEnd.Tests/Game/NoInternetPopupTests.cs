using System.Reflection;
using Sdks.Reachability;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Popup;
using TessaloomStudio.Brisklet.UI.Screen;
using Template;
using UI;

namespace EndToEnd.Tests.Game;

/// <summary>
/// The no-internet popup's retry, with the reachability stand-in switched while the game runs. Its checks run on
/// worker threads; each frame of these tests waits for the checks due by then to answer, so their answers land in
/// the frame that asked, as they would on a device whose frames take real time.
/// </summary>
[Collection("ProcessStatics")]
public sealed class NoInternetPopupTests
{
    private const string Unreachable = """{ "reachability": { "status": "Unreachable" } }""";

    [Fact]
    public void OfflineAtStartThePopupOffersTheRetryWithTheErrorImage()
    {
        using var rig = Offline();

        var view = rig.Screen<NoInternetPopupPresenter>().View!;

        Assert.Equal(("Reconnect", true, true, false), Look(view));
    }

    [Fact]
    public void ConnectivityBackBeforeTheFirstCheckEndsTheRetryAtTheFirstCheckAndRoutesAgainOnceThePopupIsGone()
    {
        using var rig = Offline();
        var popup = rig.Screen<NoInternetPopupPresenter>();
        var checks = CountChecks(rig, popup);
        Network.Reachability = ReachabilityStatus.ViaLocalNetwork;
        rig.RunUntil(() => rig.Root<IInternetService>().IsInternetAvailable, "the service seeing the network");
        var since = rig.Mark();

        var pressed = PressReconnect(rig, popup.View!);
        Assert.Equal(("Reconnecting", false, false, true), Look(popup.View!));
        RunWithWorkers(rig, checks, pressed, 1, () => popup.ScreenStatus == ScreenStatus.Closed);

        Assert.InRange(rig.Now - pressed, 0.9, 1.0 + GameRig.FrameDelta);
        Assert.Equal(1, checks.Reads);
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();
        // The popup has faded out before the game routes again (a first run, so straight into the level).
        Assert.Equal(["ButtonClick 1.MainScene/NoInternetPopupView Reconnect", "close NoInternetPopupPresenter", "enter GamePreState", "enter GamePlayState", "level 1 started"],
            rig.Flow(since).Take(5));
    }

    [Fact]
    public void ConnectivityNeverBackKeepsTheButtonBusyForJustOverFiveSecondsWithFiveChecksThenOffersItAgain()
    {
        using var rig = Offline();
        var popup = rig.Screen<NoInternetPopupPresenter>();
        var view = popup.View!;
        var checks = CountChecks(rig, popup);
        var checkTimes = new List<double>();

        var start = PressReconnect(rig, view);
        while (true)
        {
            var reads = checks.Reads;
            RunWithWorkers(rig, checks, start, 5, () => true);
            if (checks.Reads > reads) checkTimes.Add(rig.Now - start);
            if (view.ButtonText.Content == "Reconnect") break;
            Assert.Equal(("Reconnecting", false, false, true), Look(view));
        }

        Assert.InRange(rig.Now - start, 5.0, 5.0 + 2 * GameRig.FrameDelta);
        Assert.Equal(("Reconnect", true, true, false), Look(view));
        Assert.Equal(5, checkTimes.Count);
        for (var i = 0; i < 5; i++) Assert.InRange(checkTimes[i], i + 0.9, i + 1.0);
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
        Assert.IsType<NoInternetState>(rig.Machine.CurrentState);

        // A new press starts a new attempt.
        PressReconnect(rig, view);
        Assert.Equal(("Reconnecting", false, false, true), Look(view));
    }

    [Fact]
    public void AReconnectFromThePopupOverALevelLeavesTheLevelForHome()
    {
        using var rig = GameRig.Playing();
        rig.Machine.TransitionTo<GameHomeState>();
        rig.RunUntil<GameHomeState, HomeScreenPresenter>();
        Network.Reachability = ReachabilityStatus.Unreachable;
        rig.RunUntil(() => !rig.Root<IInternetService>().IsInternetAvailable, "the service seeing no network");
        rig.Machine.TransitionTo<GamePlayState>();
        rig.RunUntil(() => rig.Top is NoInternetPopupPresenter { ScreenStatus: ScreenStatus.Opened }, "the popup over the level");
        var popup = rig.Screen<NoInternetPopupPresenter>();
        Network.Reachability = ReachabilityStatus.ViaLocalNetwork;
        rig.RunUntil(() => rig.Root<IInternetService>().IsInternetAvailable, "the service seeing the network");

        var checks = CountChecks(rig, popup);
        var pressed = PressReconnect(rig, popup.View!);
        RunWithWorkers(rig, checks, pressed, 1, () => rig.Machine.CurrentState is GameHomeState);
        rig.RunUntil<GameHomeState, HomeScreenPresenter>();
        rig.RunFor(1);

        Assert.Null(rig.CurrentMap);
        Assert.Equal(ScreenStatus.Closed, rig.Screen<GameplayScreenPresenter>().ScreenStatus);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        Assert.IsType<HomeScreenPresenter>(rig.Top);

        // The next level shows its own screen on top again.
        rig.Machine.TransitionTo<GamePlayState>();
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();
    }

    private static GameRig Offline()
    {
        var rig = new GameRig(standIns: Unreachable);
        rig.RunUntil<NoInternetState, NoInternetPopupPresenter>();
        rig.RunFor(0.5);
        return rig;
    }

    // Clicks the button and runs to the frame of the click; gives that frame's time.
    private static double PressReconnect(GameRig rig, NoInternetPopupView view)
    {
        rig.Host.Click(GameRig.ScreenCentre(view.Reconnect));
        rig.RunUntil(() => view.ButtonText.Content == "Reconnecting", "the retry", maxFrames: 3);
        return rig.Now;
    }

    private static (string Text, bool Interactable, bool ErrorShown, bool ConnectingShown) Look(NoInternetPopupView view) =>
        (view.ButtonText.Content, view.Reconnect.Interactable, view.ConnectErrorImage.SceneObject.ActiveSelf, view.ConnectingImage.SceneObject.ActiveSelf);

    // Frames until the condition holds. After each frame the checks due by then (the first 0.9 s after the press, then
    // one a second, at most maxChecks) must have answered before the next: a worker cannot be seen before it reads.
    private static void RunWithWorkers(GameRig rig, CountingInternetService checks, double pressedAt, int maxChecks, Func<bool> condition, int maxFrames = 200)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            rig.Step();
            var elapsed = rig.Now - pressedAt;
            var due = elapsed < 0.9 ? 0 : Math.Min(maxChecks, (int)Math.Floor(elapsed - 0.9) + 1);
            var answered = SpinWait.SpinUntil(() => checks.Reads >= due && checks.Settled && ThreadPool.PendingWorkItemCount == 0, TimeSpan.FromSeconds(10));
            Assert.True(answered, $"{due} checks were due {elapsed} s after the press, {checks.Reads} were made and {checks.Reads - checks.Answers} have not answered.");
            if (condition()) return;
        }
        throw new TimeoutException("The condition did not hold within " + maxFrames + " frames.");
    }

    // The popup's connectivity service, seen through a counter of the checks (the reads made by its workers).
    private static CountingInternetService CountChecks(GameRig rig, NoInternetPopupPresenter popup)
    {
        var field = typeof(NoInternetPopupPresenter).GetField("internetService", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var counting = new CountingInternetService(rig.Root<IInternetService>());
        field.SetValue(popup, counting);
        return counting;
    }

    private sealed class CountingInternetService(IInternetService inner) : IInternetService
    {
        private int reads;
        private int answers;

        public int Reads => Volatile.Read(ref reads);

        public int Answers => Volatile.Read(ref answers);

        /// <summary>Every check that has begun has answered.</summary>
        public bool Settled => Answers == Reads;

        public bool IsInternetAvailable
        {
            get
            {
                Interlocked.Increment(ref reads);
                try
                {
                    return inner.IsInternetAvailable;
                }
                finally
                {
                    Interlocked.Increment(ref answers);
                }
            }
        }

        public bool IsDifferentDay(DateTime timeCompare, DateTime newTime) => inner.IsDifferentDay(timeCompare, newTime);
    }
}
