/*
 * Checks the leaderboard popup from its rank curve to its closing, each test launching a PopupRig
 * and opening the presenter through the rig. The rows come from two points on the curve: the rank
 * of the level before the current one and the rank of the current level, widened by a few
 * neighbours. Tests read the bound view and its adapter's models right after the open, then run
 * 0.1 s frames to see the climb, the moving copy of the player's row and the close. The frame
 * clock stands still unless the host is run, so timings are exact to a frame or two.
 */
using Engine;
using Engine.UI;
using Features.Leaderboard;
using Template;
using UI;

namespace Features.Tests.Leaderboard;

/// <summary>
/// The rig resets process-wide statics such as the current scene name, the time scale and the
/// random source, so these classes share one xUnit collection and don't run in parallel.
/// </summary>
[Collection("ProcessStatics")]
public sealed class LeaderboardPopupTests
{
    [Fact]
    public void TheRankCurveAndThePercentageLine()
    {
        using var rig = new PopupRig();
        var presenter = rig.Open<OrvelleLeaderBoardPopupPresenter>();

        // Level 0 matters because a player at level 1 climbs from its rank. From level 200 on the
        // curve stays flat at 156.
        foreach (var (level, rank) in (ReadOnlySpan<(int, int)>)[(0, 68365), (1, 50227), (10, 36110), (100, 11008), (199, 241), (200, 156), (201, 156), (202, 156), (205, 156)])
            Assert.Equal((level, rank), (level, presenter.GetRankWithLevel(level)));
        Assert.Equal("you are better than <color=#2DF2FF><size=120%>33.33%</size ></color > of people", presenter.GetBetterThanText(68365));
        Assert.Equal("you are better than <color=#2DF2FF><size=120%>99.85%</size ></color > of people", presenter.GetBetterThanText(156));
    }

    [Fact]
    public void AtLevel1ThePlayerClimbsFrom68365To50227AndThePopupClosesItselfAlsoWithTheGamePaused()
    {
        using var rig = new PopupRig();
        // Held from the start, so the climb's sound starts within the open that plays it rather than after a read on another thread.
        rig.Resolve<Foundation.IGameAssets>().LoadAssetAsync<AudioClip>(OrvelleLeaderBoardPopupPresenter.LeaderboardSound, isAutoUnload: false).WaitForCompletion();
        // With scaled time stopped, the climb and the self-close can only advance on unscaled
        // time. The rig's Dispose puts the scale back to 1.
        Time.TimeScale = 0f;
        var closes = 0;
        rig.Resolve<Foundation.SignalBus>().Subscribe<ScreenCloseSignal>(_ => closes++);

        var presenter = rig.Open<OrvelleLeaderBoardPopupPresenter>();
        var view = presenter.View!;
        var models = view.Adapter.Models;
        var opened = Time.UnscaledTime;

        // The list runs from 50227 - 4 = 50223 to 68365 + 3 = 68368, which makes 68368 - 50223 + 1
        // = 18146 rows.
        Assert.Equal(18146, models.Count);
        Assert.Equal((50223, 68368), (models[0].Rank, models[^1].Rank));
        // An index is the rank minus the first rank: 50227 - 50223 = 4 for the new place and 68365
        // - 50223 = 18142 for the old one.
        Assert.Equal([4, 18142], Enumerable.Range(0, models.Count).Where(i => models[i].IsYou));
        Assert.Equal("You", models[18142].Name);
        Assert.Equal(PopupRig.LanguageCountry, models[18142].CountryFlag?.Name);
        Assert.Contains("sfx_leaderboard", rig.Sounds());
        // The copy that climbs sits under its own parent, outside the list, and starts with the
        // old rank.
        var clone = view.YourRankerParentTransform.GetComponentInChildren<OrvelleLeaderboardItemView>()!;
        Assert.Equal(("#68365", "You"), (clone.RankText.Content, clone.NameText.Content));
        Assert.Equal(1f, clone.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Contains("33.33%", view.BetterThanText.PlainText);

        RunUntil(rig, () => Time.UnscaledTime - opened >= 0.9);
        Assert.Equal(Vector3Zero, clone.RankUpObject.Transform.LocalScale);
        RunUntil(rig, () => Time.UnscaledTime - opened >= 4.1);
        // The gain shown is the difference of the two ranks, 68365 - 50227 = 18138.
        Assert.Equal(("#50227", "18138"), (clone.RankText.Content, clone.RankUpText.Content));
        Assert.Contains("51.02%", view.BetterThanText.PlainText);
        // Row 0 being in view shows that the list has scrolled from the old rank at the bottom up
        // to the top.
        Assert.Equal(0, view.Adapter.GetItemViewsHolderIfVisible(0)?.ItemIndex);
        RunUntil(rig, () => presenter.ScreenStatus == ScreenStatus.Closed, 100);
        Assert.InRange(Time.UnscaledTime - opened, 6.9, 7.2);
        // One more second leaves time for a second close signal, which the count below would
        // catch.
        rig.Host.RunFor(1);
        Assert.Equal(1, closes);
        Assert.Empty(rig.Errors());
    }

    [Theory]
    [InlineData(200, 93, 241, 156)]
    [InlineData(205, 8, 156, 156)]
    public void TheRowsRunFromFourAboveTheNewRankToThreeBelowTheOldOne(int level, int rows, int oldRank, int newRank)
    {
        using var rig = new PopupRig();
        // The level has to be set before the open, because the rows are already built when Open
        // returns.
        rig.Resolve<OrvelleUserLevelData>().CurrentLevel = level;

        var models = rig.Open<OrvelleLeaderBoardPopupPresenter>().View!.Adapter.Models;

        Assert.Equal(rows, models.Count);
        Assert.Equal((newRank - 4, oldRank + 3), (models[0].Rank, models[^1].Rank));
        // Three rows follow the old rank, so it sits at rows - 4: 89 of 93, or 4 of 8, where old
        // and new are the same row.
        Assert.True(models[4].IsYou && models[rows - 4].IsYou);
        Assert.Equal("You", models[rows - 4].Name);
        Assert.All(models, row => Assert.True(row.Rank > 0));
    }

    [Fact]
    public void ThePlayersRowsAreInvisibleAndFlaglessInTheListAndTheOtherRowsShowTheirFlags()
    {
        using var rig = new PopupRig();
        var view = rig.Open<OrvelleLeaderBoardPopupPresenter>().View!;

        // Count - 4 is the player's old place and Count - 3 the first stranger below it. Both are
        // in view right after the open.
        var old = Row(view, view.Adapter.Models.Count - 4);
        Assert.Equal((0f, false, "You"), (Alpha(old), old.FlagImage.SceneObject.ActiveSelf, old.NameText.Content));
        Assert.Equal(50, old.NameText.FontSize);
        Assert.Same(old.YourSpriteBg, old.BackGround.Sprite);
        var other = Row(view, view.Adapter.Models.Count - 3);
        Assert.Equal((1f, true, 30), (Alpha(other), other.FlagImage.SceneObject.ActiveSelf, other.NameText.FontSize));
        Assert.Same(other.OtherSpriteBg, other.BackGround.Sprite);
        Assert.False(other.RankUpObject.ActiveSelf);

        // Row 4 has no visible holder until the climb has scrolled the list to its top.
        rig.Host.RunFor(5);
        var current = Row(view, 4);
        Assert.Equal((0f, false), (Alpha(current), current.FlagImage.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ClosingDuringTheClimbEndsItWithoutAnotherCloseStopsTheScrollAndDestroysTheCopy()
    {
        using var rig = new PopupRig();
        var closes = 0;
        rig.Resolve<Foundation.SignalBus>().Subscribe<ScreenCloseSignal>(_ => closes++);
        var presenter = rig.Open<OrvelleLeaderBoardPopupPresenter>();
        var view = presenter.View!;
        // Two seconds in, the list is moving but the climb has not ended.
        rig.Host.RunFor(2);
        var clone = view.YourRankerParentTransform.GetComponentInChildren<OrvelleLeaderboardItemView>()!;
        Assert.True(view.Adapter.NormalizedPosition > 0f);

        rig.Host.Await(presenter.CloseViewAsync());
        var position = view.Adapter.NormalizedPosition;
        var rank = clone.RankText.Content;
        // Eight seconds go past the roughly seven at which an undisturbed popup closes itself, so
        // a leftover timer would raise the count to 2.
        rig.Host.RunFor(8);

        Assert.True(clone.IsDestroyed);
        Assert.Equal(0, view.YourRankerParentTransform.ChildCount);
        Assert.Equal(position, view.Adapter.NormalizedPosition);
        Assert.Equal(1, closes);
        Assert.DoesNotContain("sfx_leaderboard", rig.Sounds());
        // A rank short of the final one confirms that the close came during the climb.
        Assert.NotEqual("#50227", rank);
        Assert.Empty(rig.Errors());
    }

    private static readonly System.Numerics.Vector3 Vector3Zero = System.Numerics.Vector3.Zero;

    /// <summary>
    /// The index must be of a row in view; for another the holder is null and this throws.
    /// </summary>
    private static OrvelleLeaderboardItemView Row(OrvelleLeaderboardPopupView view, int index) =>
        view.Adapter.GetItemViewsHolderIfVisible(index)!.Root.SceneObject.GetComponentInChildren<OrvelleLeaderboardItemView>()!;

    private static float Alpha(OrvelleLeaderboardItemView row) => row.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>
    /// Checks the condition before each frame, so a condition already met runs none. The limit
    /// counts frames of 0.1 s: 200 allow 20 s, and running out fails the test.
    /// </summary>
    private static void RunUntil(PopupRig rig, Func<bool> done, int frames = 200)
    {
        for (var i = 0; i < frames && !done(); i++) rig.Host.Tick();
        Assert.True(done(), "not within the frames given");
    }
}
