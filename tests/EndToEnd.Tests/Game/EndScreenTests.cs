/*
 * Checks what the win and lose screens pay, which ads they ask for, where their buttons lead and
 * which pictures they show. Each test starts in a level, and Win or Lose then forces the state
 * machine into an outcome state, so no level is really solved or failed. A button test marks the
 * event list once the screen is open, presses, and compares the events after the mark and the coin
 * balance. The mark must come before the press, or the button's first events would be missed.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TessaloomStudio.Brisklet.Blueprints;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Screen;
using Template;
using UI;

namespace EndToEnd.Tests.Game;

/// <summary>The win and lose screens after a level, their buttons pressed with the scripted pointer.</summary>
[Collection("ProcessStatics")]
public sealed class EndScreenTests
{
    /// <summary>
    /// Frames are run for this long so that the ad facade's launch interval no longer holds an
    /// interstitial back; at 1/16 s a frame it is 240 frames.
    /// </summary>
    private const double InterstitialIntervalSeconds = 15;

    [Fact]
    public void TheFirstWinPaysOneHundredCoinsFlyingFromNextThenPlaysTheSecondLevel()
    {
        using var rig = GameRig.Playing();
        var view = Win(rig);
        var since = rig.Mark();

        rig.Press(view.NextBtn);
        rig.RunUntil(() => FlyingItems(rig).Count > 0, "the flying coins");
        // Taken on the first frame that has any items, while they are still at their starting
        // places inside the button.
        var items = FlyingItems(rig);
        var next = Bounds(view.NextBtn.RectTransform);
        Assert.InRange(items.Count, 6, 9);
        Assert.All(items, item => Assert.True(next.Contains(new Vector2(item.Position.X, item.Position.Y)), $"{item.Position} lies outside Next's {next}"));
        rig.RunUntil(() => rig.CurrentMap?.Name == "Level2(Clone)", "the second level");

        Assert.Equal(100, Coins(rig));
        // Only the first two entries matter: the coins must be paid before the next level's state
        // is entered.
        Assert.Equal(["Coin +100", "enter GamePlayState"], Flow(rig, since).Take(2));
        // The facade logs a request before deciding on it, so an empty list means none was asked
        // for, not that one was refused.
        Assert.Empty(rig.InterstitialRequests());
    }

    [Theory]
    [InlineData("next", "LevelComplete", "enter GamePlayState", 100)]
    [InlineData("home", "BtnHome", "enter GameHomeState", 100)]
    public void FromTheThirdFrontierNextAndHomePayOnceTheInterstitialHasClosed(string button, string placement, string state, int coins)
    {
        using var rig = GameRig.Playing();
        rig.UserLocalData.CurrentUnlockLevel = 3;
        GameplayScreenTests.Play(rig, 3);
        var view = Win(rig);
        // Without this wait the facade could refuse the interstitial, and no closed event would
        // come before the payment.
        rig.RunFor(InterstitialIntervalSeconds);
        var since = rig.Mark();

        rig.Press(button == "next" ? view.NextBtn : view.HomeBtn);
        rig.RunUntil(() => rig.Flow(since).Contains(state), state);

        // The four entries must follow one another directly, so the payment comes neither before
        // the ad has closed nor after the state change.
        Assert.Equal(["interstitial called " + placement, "interstitial closed " + placement, "Coin +" + coins, state], Flow(rig, since).Take(4));
        Assert.Equal(coins, Coins(rig));
    }

    [Fact]
    public void HomeBelowTheThirdFrontierGoesHomeAtOnceAndPaysNothing()
    {
        using var rig = GameRig.Playing();
        // The interval is over before the press, so time alone cannot explain the missing
        // interstitial.
        rig.RunFor(InterstitialIntervalSeconds);
        var view = Win(rig);
        var since = rig.Mark();

        rig.Press(view.HomeBtn);
        // Runs a fixed second and not just until home is entered, so that a late payment or ad
        // request would also be caught.
        rig.RunFor(1);

        Assert.Equal(["enter GameHomeState"], Flow(rig, since).Take(1));
        Assert.Equal(0, Coins(rig));
        Assert.Empty(rig.InterstitialRequests());
    }

    [Fact]
    public void ClaimMoreWithACompletedAdPaysTwoHundredAndPlaysTheNextLevel()
    {
        using var rig = GameRig.Playing();
        var view = Win(rig);
        var since = rig.Mark();

        rig.Press(view.ClaimMoreRewardButton);
        rig.RunUntil(() => rig.CurrentMap?.Name == "Level2(Clone)", "the second level");

        // The coins follow the ad request and come before the state change; the 200 stands in
        // place of Next's 100 and is not added to it.
        Assert.Equal(["rewarded requested GetMoreCoin", "Coin +200", "enter GamePlayState"], Flow(rig, since).Take(3));
        Assert.Equal(200, Coins(rig));
    }

    [Fact]
    public void ReplayPlaysTheWonLevelAgainAndPaysNothing()
    {
        using var rig = GameRig.Playing();
        var view = Win(rig);
        var since = rig.Mark();

        rig.Press(view.ReplayBtn);
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();

        Assert.Equal(1, rig.Levels.CurrentLevel);
        // Looking only after the mark tells this start apart from the one that opened the run.
        Assert.Contains("level 1 started", rig.Flow(since));
        Assert.Equal(0, Coins(rig));
    }

    [Fact]
    public void ADoubleClickOnNextPaysOnce()
    {
        using var rig = GameRig.Playing();
        var view = Win(rig);
        var next = GameRig.ScreenCentre(view.NextBtn);

        // Clicks go straight to the host because Press would run two frames after each, giving the
        // screen time to react between them.
        rig.Host.Click(next);
        rig.Host.Click(next);
        rig.RunUntil(() => rig.CurrentMap?.Name == "Level2(Clone)", "the second level");
        // Two more seconds let a second payment arrive, if there were one, before the balance is
        // read.
        rig.RunFor(2);

        Assert.Equal(100, Coins(rig));
    }

    [Theory]
    // Replaying an older level: the buttons work at once, with neither the medium rectangle nor the effects.
    [InlineData(2, false)]
    // The level just below the frontier leaves the current level on the frontier, as a frontier win does.
    [InlineData(4, true)]
    public void AWinThatReachesTheFrontierShowsTheMediumRectangleAndTheEffects(int level, bool asAtTheFrontier)
    {
        using var rig = GameRig.Playing();
        rig.UserLocalData.CurrentUnlockLevel = 5;
        GameplayScreenTests.Play(rig, level);
        var interactableAtShow = new List<bool>();
        // Subscribed before the win, so the handler reads the button at the very moment the screen
        // is announced, not after it has settled.
        rig.Scene<Foundation.SignalBus>().Subscribe<ScreenShowSignal>(s =>
        {
            if (s.ScreenPresenter is WinScreenPresenter win) interactableAtShow.Add(win.View!.NextBtn.Interactable);
        });

        var view = Win(rig);

        // One entry means the win screen was announced once, and true means Next could already be
        // pressed then.
        Assert.Equal([true], interactableAtShow);
        // With the frontier at 5, a win on level 2 must give false for this check and the next
        // two, and a win on level 4 must give true for all of them.
        Assert.Equal(asAtTheFrontier, rig.Root<OrvelleAdServiceWrapper>().IsShowMRECAd);
        Assert.Equal(asAtTheFrontier, view.FxWinObj.ActiveSelf);
        Assert.Equal(asAtTheFrontier, rig.Screen<WinScreenPresenter>().WinScreenModel is not null);
    }

    [Fact]
    public void AFrontierWinWhosePictureDoesNotLoadLogsTheKeyAndStillEnablesTheButtons()
    {
        using var rig = GameRig.Playing();
        // Level 1 takes its pictures from row 1, and the name has to be replaced before the win
        // screen looks it up.
        rig.Root<MapBlueprint>()[1].LevelWin1Image = "NoSuchPicture";

        var view = Win(rig);

        Assert.Contains(rig.Errors(), e => e.Contains("'NoSuchPicture'", StringComparison.Ordinal));
        Assert.True(view.NextBtn.Interactable);
        // The picture's object stays hidden when there is nothing to show, while the effects below
        // still play.
        Assert.False(view.WinImage.SceneObject.ActiveSelf);
        Assert.True(view.FxWinObj.ActiveSelf);
    }

    [Theory]
    [InlineData(typeof(GameFirstCaseLoseState), "Level1_Lose1")]
    [InlineData(typeof(GameSecondCaseLoseState), "Level1_Lose2")]
    public void ALossShowsThePictureOfItsCaseFadingIn(Type loss, string picture)
    {
        using var rig = GameRig.Playing();
        NamePictures(rig);

        var image = Lose(rig, loss).LoseImage;

        Assert.True(image.SceneObject.ActiveInHierarchy);
        Assert.Equal(picture, image.Sprite!.Name);
        // Lose returns after four frames, plus one for each wait on the sprite, so the fade is
        // caught part-way; a second later it must have ended at exactly 1.
        Assert.InRange(image.Color.A, 0f, 0.6f);
        rig.RunFor(1);
        Assert.Equal(1f, image.Color.A);
    }

    [Theory]
    // With five Map rows, level 7 plays the second row and level 5 the fifth.
    [InlineData(7, "lose", "Level2_Lose1")]
    [InlineData(7, "win", "Level2_Win")]
    [InlineData(5, "lose", "Level5_Lose1")]
    [InlineData(5, "win", "Level5_Win")]
    public void BothEndScreensShowThePictureOfTheRowTheLevelCameFrom(int level, string outcome, string picture)
    {
        using var rig = GameRig.Playing();
        // Taking row 6 out of the rig's six leaves five, so level 7 wraps round to row 2 ((7 - 1)
        // % 5 + 1). Level 5 tests the edge, where a plain 5 % 5 would give row 0.
        rig.Root<MapBlueprint>().Remove(6);
        NamePictures(rig);
        GameplayScreenTests.Play(rig, level);

        var image = outcome == "win" ? Win(rig).WinImage : Lose(rig, typeof(GameFirstCaseLoseState)).LoseImage;

        Assert.Equal(picture, image.Sprite!.Name);
    }

    [Theory]
    [InlineData("replay", "level 1 started")]
    [InlineData("home", "enter GameHomeState")]
    [InlineData("skip", "level 1 skipped")]
    public void TheLoseScreenReplaysGoesHomeOrSkipsAfterARewardedAd(string button, string then)
    {
        using var rig = GameRig.Playing();
        var view = Lose(rig, typeof(GameFirstCaseLoseState));
        var since = rig.Mark();

        rig.Press(button switch { "replay" => view.ReplayBtn, "home" => view.HomeBtn, _ => view.AdsSkipBtn });
        rig.RunUntil(() => rig.Flow(since).Contains(then), then);

        // Comparing the two booleans checks both directions: skip must request the rewarded ad,
        // and replay and home must not.
        Assert.Equal(button == "skip", rig.Flow(since).Contains("rewarded requested SkipLevel"));
        Assert.Empty(rig.InterstitialRequests());
    }

    private static WinScreenView Win(GameRig rig)
    {
        // Enters the win state directly, waits for the screen to be open on top, then runs four
        // more frames (0.25 s) before handing out the view.
        rig.Machine.TransitionTo<GameFirstCaseWinState>();
        rig.RunUntil(() => rig.Top is WinScreenPresenter { ScreenStatus: ScreenStatus.Opened }, "the win screen");
        rig.RunFor(0.25);
        return rig.Screen<WinScreenPresenter>().View!;
    }

    /// <summary>Loses the level, and returns once the lose screen is open and its picture, if it has one, is in.</summary>
    private static LoseScreenView Lose(GameRig rig, Type loss)
    {
        rig.Machine.TransitionTo(loss);
        rig.RunUntil(() => rig.Top is LoseScreenPresenter { ScreenStatus: ScreenStatus.Opened }, "the lose screen");
        rig.RunFor(0.25);
        var image = rig.Screen<LoseScreenPresenter>().View!.LoseImage;
        // The sprite is read on a worker thread; give it the real time it takes.
        for (var i = 0; i < 100 && image.SceneObject.ActiveSelf && image.Sprite is null; i++)
        {
            // Each pass waits up to 20 ms of real time and then runs a frame, so 100 passes wait
            // two seconds at most. A hidden image ends the loop at once, since no picture is
            // coming. Running out of passes does not throw; the caller's check of the sprite then
            // fails.
            rig.Host.WaitForPostedWork(TimeSpan.FromMilliseconds(20));
            rig.Step();
        }
        return rig.Screen<LoseScreenPresenter>().View!;
    }

    // The fixture table names no pictures; give every row the shipped pictures of its number.
    private static void NamePictures(GameRig rig)
    {
        // Changes the loaded records in place, so it must run after the tables are read and before
        // the outcome screen opens. Row 2, for example, gets Level2_Win, Level2_Lose1 and
        // Level2_Lose2.
        foreach (var (row, record) in rig.Root<MapBlueprint>())
        {
            record.LevelWin1Image = $"Level{row}_Win";
            record.LevelLose1Image = $"Level{row}_Lose1";
            record.LevelLose2Image = $"Level{row}_Lose2";
        }
    }

    /// <summary>
    /// A fresh data folder starts with no coins, so the balance equals what the run has paid.
    /// </summary>
    private static int Coins(GameRig rig) => rig.Root<OrvelleInventoryDataController>().GetCurrencyValue("Coin");

    // The game's flow without the screens', the states' and the click tracking's own bookkeeping.
    private static IEnumerable<string> Flow(GameRig rig, EventMark since) =>
        rig.Flow(since).Where(e => !((string[])["show ", "close ", "level ", "ButtonClick "]).Any(prefix => e.StartsWith(prefix, StringComparison.Ordinal)));

    // The flying items on the canvas's overlay.
    private static List<Transform> FlyingItems(GameRig rig) =>
        rig.Screens.RootUICanvas!.RootUIOverlayTransform!.Children
            .Where(child => child.SceneObject.ActiveSelf && child.SceneObject.Name.StartsWith(OrvelleFlyingAnimationItemTemplate.AssetKey, StringComparison.Ordinal))
            .ToList();

    private static Rect Bounds(RectTransform rect)
    {
        // Corners 0 and 2 lie diagonally opposite, so they give both origin and size: (100, 50)
        // and (300, 110) make a rectangle 200 wide and 60 high.
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }
}
