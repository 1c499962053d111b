/*
 * Drives the in-level screen of a running game through a rig that presses buttons, drags the
 * pointer and advances time. Its tests build a rig, bring up the level they need, take a mark in
 * the event log, act, and then compare what was logged after the mark, the ad requests and the
 * state machine's current state. Play and Steal are set-up steps, internal so that other test
 * classes of the assembly can call them. Steal needs a level on screen first, because it looks up
 * the hand and the wallet in the current map.
 */
using System.Numerics;
using Engine;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Screen;
using Template;
using UI;

namespace EndToEnd.Tests.Game;

/// <summary>The in-level screen over a running level, its buttons pressed with the scripted pointer.</summary>
[Collection("ProcessStatics")]
public sealed class GameplayScreenTests
{
    // The ad facade's interval after launch, before which it refuses every interstitial.
    private const double InterstitialIntervalSeconds = 15;

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheHintIsOfferedFromTheThirdLevelOnAndAsksForItsRewardedAd(int level, bool offered)
    {
        using var rig = GameRig.Playing();
        Play(rig, level);
        var view = View(rig);
        // Taken after the level is up, so that whatever the start of the level logs stays out of
        // the request list below.
        var since = rig.Mark();

        rig.Press(view.HintBtn);
        // The request is logged when the ad is asked for, but the hint appears once the ad has
        // completed. Four seconds carry the run past that point for the last checks.
        rig.RunFor(4);

        Assert.Equal("Level " + level, view.LevelTxt.Content);
        Assert.Equal(offered, view.HintImg.SceneObject.ActiveInHierarchy);
        Assert.Equal(offered, view.IconAds.SceneObject.ActiveInHierarchy);
        Assert.Equal(!offered, view.HintImgOff.SceneObject.ActiveInHierarchy);
        Assert.Equal(offered, view.HintBtn.Enabled);
        // At level 2 the press lands on a disabled button and the list stays empty; at level 3 it
        // holds exactly one entry, so a doubled request would fail too.
        Assert.Equal(offered ? ["rewarded requested Hint"] : [], Requests(rig, since));
        // The completed ad shows the level's hint.
        Assert.Equal(offered, rig.CurrentMap!.Transform.Find("Hint/Active")!.SceneObject.ActiveSelf);
        Assert.False(view.InputLevelTxt.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OnceTheHandPullsTheItemHomeShopAndSkipDoNothingWhileHintStillAsks()
    {
        using var rig = GameRig.Playing();
        // At frontier 3 a working home or shop press asks for an interstitial. With a lower
        // frontier the empty interstitial list below would prove nothing.
        rig.UserLocalData.CurrentUnlockLevel = 3;
        Play(rig, 3);
        var view = View(rig);

        Steal(rig);
        var since = rig.Mark();
        rig.Press(view.HomeBtn);
        rig.Press(view.ShopBtn);
        rig.Press(view.SkipBtn);
        // Hint goes last as the counter-check: its request shows that presses still reach the
        // screen during the pull, so the silence of the three before it comes from the game.
        rig.Press(view.HintBtn);

        Assert.True(rig.Screen<GameplayScreenPresenter>().IsStealing);
        // The exact list also covers Skip, whose press would otherwise add "rewarded requested
        // SkipLevel".
        Assert.Equal(["rewarded requested Hint"], Requests(rig, since));
        Assert.Empty(rig.InterstitialRequests());
        Assert.DoesNotContain(rig.Flow(since), e => e.StartsWith("enter ", StringComparison.Ordinal));
    }

    [Fact]
    public void InAFirstCaseLossHomeDoesNothingEvenWithoutASteal()
    {
        using var rig = GameRig.Playing();
        var view = View(rig);
        // The state is entered directly, with no steal before it, so IsStealing stays false and
        // cannot be what blocks the home button.
        rig.Machine.TransitionTo<GameFirstCaseLoseState>();
        // The mark follows the transition, otherwise the state's own "enter" entry would break the
        // last check.
        var since = rig.Mark();

        rig.Press(view.HomeBtn);
        rig.RunFor(0.5);

        Assert.False(rig.Screen<GameplayScreenPresenter>().IsStealing);
        Assert.IsType<GameFirstCaseLoseState>(rig.Machine.CurrentState);
        Assert.DoesNotContain(rig.Flow(since), e => e.StartsWith("enter ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2, "home", new[] { "enter GameHomeState" })]
    [InlineData(3, "home", new[] { "interstitial called BtnHome", "interstitial closed BtnHome", "enter GameHomeState" })]
    // The shop asks for the home button's placement.
    [InlineData(3, "shop", new[] { "interstitial called BtnHome", "interstitial closed BtnHome", "enter GameShopState" })]
    public void HomeAndShopAskForTheInterstitialFromTheThirdFrontierOn(int frontier, string button, string[] flow)
    {
        using var rig = GameRig.Playing();
        // Waits out the interval so that the ad is really shown. A refused ad still counts as
        // requested but logs no "called" or "closed" entry, and the expected flow would not match.
        rig.RunFor(InterstitialIntervalSeconds);
        rig.UserLocalData.CurrentUnlockLevel = frontier;
        var view = View(rig);
        var since = rig.Mark();

        rig.Press(button == "home" ? view.HomeBtn : view.ShopBtn);
        rig.RunFor(5);

        // Screen and level entries are dropped, which leaves the order that matters: the ad closes
        // before the next state is entered. At frontier 2 a single "enter GameHomeState" remains.
        Assert.Equal(flow, rig.Flow(since).Where(e => e.StartsWith("interstitial", StringComparison.Ordinal) || e.StartsWith("enter ", StringComparison.Ordinal)));
        Assert.Equal(frontier < 3 ? [] : ["BtnHome"], rig.InterstitialRequests());
    }

    [Theory]
    [InlineData("complete", true)]
    [InlineData("skip", false)]
    [InlineData("displayFail", false)]
    public void SkipEntersTheSkipStateOnlyAfterACompletedRewardedAd(string outcome, bool skipped)
    {
        // With two dollar signs the raw string takes a hole in double braces, so the single braces
        // stay plain JSON.
        using var rig = GameRig.Playing(standIns: $$"""{ "appLovin": { "rewarded": { "outcome": "{{outcome}}" } } }""");
        var since = rig.Mark();

        rig.Press(View(rig).SkipBtn);
        rig.RunFor(5);

        // The request is the same for the three outcomes, so a difference in the state change
        // below can come just from how the ad ended.
        Assert.Equal(["rewarded requested SkipLevel"], Requests(rig, since));
        Assert.Equal(skipped, rig.Flow(since).Contains("enter GameSkipState"));
        if (!skipped)
        {
            Assert.IsType<GamePlayState>(rig.Machine.CurrentState);
            Assert.Equal("Level1(Clone)", rig.CurrentMap?.Name);
        }
    }

    [Fact]
    public void SkipWithNoRewardedAdLoadedShowsTheToastAndKeepsTheLevel()
    {
        using var rig = GameRig.Playing(standIns: """{ "appLovin": { "rewarded": { "fillRate": 0 } }, "googleMobileAds": { "fillRate": { "rewarded": 0 } } }""");
        var since = rig.Mark();

        rig.Press(View(rig).SkipBtn);

        // Read before time is run on, so the test does not depend on how long the toast stays up.
        var toast = rig.Root<ToastController>();
        Assert.True(toast.ToastObj.ActiveInHierarchy);
        Assert.Equal("There is no Ads!", toast.TxtToast.Content);
        rig.RunFor(2);
        Assert.IsType<GamePlayState>(rig.Machine.CurrentState);
        Assert.DoesNotContain(rig.Flow(since), e => e.StartsWith("enter ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("hint")]
    [InlineData("settings")]
    public void ADragThatStartsOnAHudButtonLeavesTheHandWhereItIs(string button)
    {
        using var rig = GameRig.Playing();
        var view = View(rig);
        var hand = rig.CurrentMap!.GetComponentInChildren<Hand>()!;
        var rest = hand.Transform.Position;
        var from = GameRig.ScreenCentre(button == "hint" ? view.HintBtn : view.SettingButtonView.SettingButton!);

        // The drag ends on the wallet, the same target as in Steal, so a drag that did reach the
        // level would pull the hand away from its rest position.
        rig.Host.Drag(from, ScreenOf(rig, "Wallet"), 30);
        // Gives the hand time to move or start a pull, so that an unchanged position is not merely
        // one read too early.
        rig.RunFor(3);

        Assert.Equal(rest, hand.Transform.Position);
        Assert.IsType<GamePlayState>(rig.Machine.CurrentState);
    }

    /// <summary>Plays <paramref name="level"/> from the level on screen, and waits for its in-level screen.</summary>
    internal static void Play(GameRig rig, int level)
    {
        // The level is selected before the transition, because entering the play state starts the
        // level that is current at that moment.
        rig.Levels.SelectLevel(level);
        rig.Machine.TransitionTo<GamePlayState>();
        // Waits for three things together. The map's name is built from the generator's own Level,
        // which this code does not assume to equal the requested number, so CurrentLevel is
        // compared separately. The screen must also be on top and fully opened, or presses could
        // land on a transition popup still covering it.
        rig.RunUntil(() => rig.CurrentMap?.Name == $"Level{rig.Scene<GenerateLevelSystem>().Level}(Clone)" && rig.Levels.CurrentLevel == level
                && rig.Top is GameplayScreenPresenter { ScreenStatus: ScreenStatus.Opened },
            $"level {level} with its in-level screen");
        // Lets what the game does just after the opening pass before the caller takes its mark.
        rig.RunFor(0.5);
    }

    /// <summary>Drags the hand from its start onto the wallet and lets go there; returns once the pull has begun.</summary>
    internal static void Steal(GameRig rig)
    {
        // Both points are worked out before the pointer goes down, so nothing that moves during
        // the drag can shift the path.
        var from = ScreenOf(rig, "Hand");
        var to = ScreenOf(rig, "Wallet");
        rig.Host.Down(from);
        // Starts at 1 because the pointer is already down at the start point: k = 24 is halfway
        // and k = 48 is exactly the wallet. The divisor is a float, since integer division would
        // give 0 until the last step.
        for (var k = 1; k <= 48; k++) rig.Host.MoveTo(Vector2.Lerp(from, to, k / 48f));
        // The pointer is held on the wallet before it is released, which gives the hand time to
        // arrive there.
        rig.RunFor(4);
        rig.Host.Up();
        rig.RunUntil(() => rig.Screen<GameplayScreenPresenter>().IsStealing, "the steal", 30);
    }

    private static GameplayScreenView View(GameRig rig) => rig.Screen<GameplayScreenPresenter>().View!;

    private static Vector2 ScreenOf(GameRig rig, string child)
    {
        // The path is relative to the map's root. Without a loaded map or a child of that name
        // this throws, so callers bring up the level first.
        var world = rig.CurrentMap!.Transform.Find(child)!.Position;
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static List<string> Requests(GameRig rig, EventMark since) =>
        rig.Flow(since).Where(e => e.StartsWith("rewarded requested", StringComparison.Ordinal)).ToList();
}
