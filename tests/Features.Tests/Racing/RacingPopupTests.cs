/*
 * Drives the racing event screen through a PopupRig and reads what its view shows: rows, flags,
 * chest, bars, scores and countdown. Opening the screen moves the opponents' scores and starts the
 * bars, which run for about a second, so a test reads the view at once for the start values and
 * after RunFor for the final ones. Closing and reopening the same presenter gives the runs that
 * begin at an earlier score.
 */
using Engine;
using Features.Racing;
using UI;

namespace Features.Tests.Racing;

[Collection("ProcessStatics")]
public sealed class RacingPopupTests
{
    [Fact]
    public void FiveRowsShowTheRacersWithTheirFlagsAndOnlyThePlayersRowHasAChest()
    {
        using var rig = new PopupRig();
        rig.SetCoins(250);

        var view = rig.Open<OrvelleRacingEventScreenPresenter>().View!;

        Assert.Equal(5, view.playerSliders.Count);
        for (var i = 0; i < 5; i++)
        {
            var row = view.playerSliders[i];
            var racer = rig.Record.playerIndexToData[i];
            var isPlayer = i == rig.Racing.YourIndex;
            Assert.Equal((isPlayer, racer.Name), (row.IsPlayer, row.nameText.Content));
            Assert.Equal(isPlayer, row.buttonChest.SceneObject.ActiveSelf);
            Assert.Equal(racer.CountryCode, row.flagImage.Sprite?.Name);
            // The flag's height follows its width at 4:3, compared to three decimals.
            Assert.Equal(row.flagImage.RectTransform.Rect.Width * 0.75f, row.flagImage.RectTransform.Rect.Height, 3);
        }
        var you = view.playerSliders[rig.Racing.YourIndex];
        // The player's score text counts up, so it shows 250 only after the run has ended.
        rig.Host.RunFor(1);
        Assert.Equal(("You", "250", PopupRig.LanguageCountry), (you.nameText.Content, you.scoreText.Content, you.flagImage.Sprite?.Name));
        Assert.Equal("250/1000", view.userCurrentAmountText.Content);
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void ThePlayersBarsAndScoreRunFromTheLastShownScoreOverASecondOfUnscaledTime()
    {
        using var rig = new PopupRig();
        rig.SetCoins(200);
        var presenter = rig.Open<OrvelleRacingEventScreenPresenter>();
        // This first showing has to finish, because its 200 is where the next run begins.
        rig.Host.RunFor(1.5);
        rig.Host.Await(presenter.CloseViewAsync());
        rig.SetCoins(900);
        // With scaled time standing still, the bars can only move if they use unscaled time.
        Time.TimeScale = 0f;

        // Bound at once: the view is made already.
        var opening = rig.Screens.OpenScreen<OrvelleRacingEventScreenPresenter>();
        var view = presenter.View!;
        var you = view.playerSliders[rig.Racing.YourIndex];

        // The run starts at the last shown score, 200 / 1000 = 0.2, and not at zero.
        Assert.Equal((0.2f, 0.2f, "200"), (view.progressSlider.Value, you.progressSlider.Value, you.scoreText.Content));
        rig.Host.RunFor(0.5);
        Assert.InRange(view.progressSlider.Value, 0.21f, 0.89f);
        Assert.Equal(view.progressSlider.Value, you.progressSlider.Value);
        // Together with the half second before, 1.1 seconds have passed, just over the length of
        // the run.
        rig.Host.RunFor(0.6);
        Assert.True(opening.IsCompletedSuccessfully);
        // The player's own bar is not held at the opponents' mark.
        Assert.Equal((0.9f, 0.9f, "900"), (view.progressSlider.Value, you.progressSlider.Value, you.scoreText.Content));
        Assert.Equal(900, rig.Record.YourOldShowScore);
    }

    [Fact]
    public void AnOpponentMovingUpRunsToItsScoreWithItsBarHeldAt08AndOneMovingDownStaysPut()
    {
        using var rig = new PopupRig();
        var up = (rig.Racing.YourIndex + 1) % 5;
        var down = (rig.Racing.YourIndex + 2) % 5;
        var presenter = rig.Open<OrvelleRacingEventScreenPresenter>();
        rig.Host.RunFor(1.5);
        rig.Host.Await(presenter.CloseViewAsync());
        // Ten times as long since the last move as is left: a step of ten gaps.
        rig.Record.endDate = rig.Now.AddHours(1);
        // Ten hours gone against one hour left is a share of 10. The gap of 800 - 790 = 10 makes a
        // step of 100, and the factor from 0.3 to 1.1 adds 30 to 110, hence the range of 820 to
        // 900.
        rig.Record.lastRandomTime = rig.Now.AddHours(-10);
        rig.Record.playerIndexToData[up].Score = 790;
        rig.Record.playerIndexToData[down].Score = 950;
        var downText = presenter.View!.playerSliders[down].scoreText.Content;

        rig.Screens.OpenScreen<OrvelleRacingEventScreenPresenter>();
        var upRow = presenter.View!.playerSliders[up];
        var downRow = presenter.View!.playerSliders[down];
        // Read after the reopening, since that is what simulates the new scores.
        var upScore = rig.Record.playerIndexToData[up].Score;

        Assert.InRange(upScore, 820, 900);
        Assert.True(rig.Record.playerIndexToData[down].Score < 950);
        Assert.Equal((0.79f, 0.95f), (upRow.progressSlider.Value, downRow.progressSlider.Value));
        rig.Host.RunFor(1.1);
        // The bar stops at 0.8 while the text goes on to the full score.
        Assert.Equal((0.8f, upScore.ToString(System.Globalization.CultureInfo.InvariantCulture)), (upRow.progressSlider.Value, upRow.scoreText.Content));
        // The stored score fell, but the row keeps the bar and the text it had.
        Assert.Equal((0.95f, downText), (downRow.progressSlider.Value, downRow.scoreText.Content));
    }

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void TheChestPulsesExactlyWhenTheEventIsCompleteAndOnlyOnThePlayersRow(int coins, bool complete)
    {
        using var rig = new PopupRig();
        rig.SetCoins(coins);

        var view = rig.Open<OrvelleRacingEventScreenPresenter>().View!;

        // The amount must reach 1000, so 999 leaves the animator off on all five rows.
        for (var i = 0; i < 5; i++)
            Assert.Equal(complete && i == rig.Racing.YourIndex, view.playerSliders[i].animatorButtonChest.Enabled);
    }

    [Theory]
    [InlineData(2 * 86400 + 5 * 3600, "2 days")]
    [InlineData(86400 + 60, "1 day")]
    [InlineData(3 * 3600 + 59, "3 hours")]
    [InlineData(125, "2 minutes")]
    [InlineData(42, "42 seconds")]
    public void TheCountdownReadsTheLargestUnitOfTheTimeLeft(int secondsLeft, string text)
    {
        using var rig = new PopupRig();
        // The extra half second keeps the whole-second value right if a little time passes while
        // the screen opens.
        rig.Record.endDate = rig.Now.AddSeconds(secondsLeft + 0.5);

        var view = rig.Open<OrvelleRacingEventScreenPresenter>().View!;

        Assert.Equal(text, view.countDownText.Content);
    }

    [Fact]
    public void TheCountdownFollowsTheTimeLeftAsItTicks()
    {
        using var rig = new PopupRig();
        rig.Record.endDate = rig.Now.AddSeconds(62.5);
        var view = rig.Open<OrvelleRacingEventScreenPresenter>().View!;

        Assert.Equal("1 minute", view.countDownText.Content);
        rig.Host.RunFor(5);
        // 62.5 - 5 leaves 57.5 seconds, so the text drops to the next smaller unit and cuts the
        // fraction.
        Assert.Equal("57 seconds", view.countDownText.Content);
    }

    [Fact]
    public void ClosingStopsTheBarsWhereTheyAre()
    {
        using var rig = new PopupRig();
        rig.SetCoins(600);
        var presenter = rig.Open<OrvelleRacingEventScreenPresenter>();

        // Open returns while the bars are still running towards 0.6, so the close falls in the
        // middle of the run.
        rig.Host.Await(presenter.CloseViewAsync());
        var stopped = presenter.View!.progressSlider.Value;
        rig.Host.RunFor(1);

        Assert.InRange(stopped, 0.01f, 0.599f);
        // A run that outlived the close would have reached 0.6 within this further second.
        Assert.Equal(stopped, presenter.View!.progressSlider.Value);
        Assert.Equal(ScreenStatus.Closed, presenter.ScreenStatus);
    }
}
