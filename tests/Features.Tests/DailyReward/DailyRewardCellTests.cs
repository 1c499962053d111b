/*
 * Checks what the daily reward cells show for a given calendar of day states. Each test opens the
 * popup on a DailyRewardStage and reads the views through Cell and Rewards, which take day numbers
 * starting at 1. The cover tests then change a view by hand and call BindData again, so that what
 * they see comes from that second bind.
 */
using Engine.UI;
using Features.DailyReward;
using Template;
using static Template.RewardStatus;

namespace Features.Tests.DailyReward;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others in ProcessStatics.
/// </summary>
[Collection("ProcessStatics")]
public sealed class DailyRewardCellTests
{
    /// <summary>
    /// In the first row day 3 is the first locked one, so today is day 2. With no day locked it is
    /// the last, day 4; with day 1 already locked there is no day before it, hence null.
    /// </summary>
    public static TheoryData<RewardStatus[], int?> TodayCases => new()
    {
        { [Claimed, Unlocked, Locked, Locked], 2 },
        { [Claimed, Claimed, Claimed, Unlocked], 4 },
        { [Claimed, Claimed, Claimed, Claimed], 4 },
        { [Locked, Locked, Locked, Locked], null },
    };

    [Theory]
    [MemberData(nameof(TodayCases))]
    public void TodayIsTheDayBeforeTheFirstLockedOneOrTheLastWhenNoneIsLocked(RewardStatus[] calendar, int? today)
    {
        using var rig = new DailyRewardStage(calendar, DailyRewardStage.Days(4));
        var popup = rig.Open();

        var labels = Enumerable.Range(1, 4).Select(day => DailyRewardStage.Cell(popup, day)!.View!.txtDayLabel!.Content).ToList();
        var backgrounds = Enumerable.Range(1, 4).Select(day => DailyRewardStage.Cell(popup, day)!.View!).Select(v => v.imgBackground!.Sprite == v.sprBgCurrentDay).ToList();

        // When today is null the comparison is false for each day, so all four keep their DAY
        // label and none gets the current-day background.
        Assert.Equal(Enumerable.Range(1, 4).Select(day => day == today ? "TODAY" : "DAY " + day), labels);
        Assert.Equal(Enumerable.Range(1, 4).Select(day => day == today), backgrounds);
    }

    [Fact]
    public void ADayWithAPictureShowsItBuildsNoRewardListAndLeavesItsCover()
    {
        using var rig = new DailyRewardStage([Claimed, Claimed, Claimed, Unlocked, Locked, Locked, Locked]);
        var popup = rig.Open();
        var cell = DailyRewardStage.Cell(popup, 5)!;
        var view = cell.View!;
        // The cover is enabled and switched on before the second bind, so finding it still active
        // shows that a day with a picture leaves it alone.
        view.coverPackWhenAllItemsHidden = true;
        view.coverImg!.SetActive(true);

        cell.BindData(cell.Model!);
        // An unclaimed day's picture comes after the check icon's second of bounce.
        rig.Host.Tick(70);

        Assert.Equal(DailyRewardStage.PackPicture, view.packImg!.Sprite!.Name);
        Assert.Empty(view.dailyRewardItemAdapter!.Models);
        Assert.True(view.coverImg.ActiveSelf);
    }

    /// <summary>
    /// Day 4 is locked with its reward hidden, so it is covered; day 7 is locked too but shows one
    /// reward, and day 2 is claimed, so both are uncovered. Null stands for a cover the bind must
    /// not touch.
    /// </summary>
    [Theory]
    [InlineData(4, false, true)]
    [InlineData(7, false, false)]
    [InlineData(2, false, false)]
    [InlineData(4, true, null)]
    public void TheCoverHidesADayWhoseRewardsAreAllHiddenUntilItIsClaimed(int day, bool coverOff, bool? covered)
    {
        using var rig = new DailyRewardStage([Claimed, Claimed, Unlocked, Locked, Locked, Locked, Locked]);
        var popup = rig.Open();
        var cell = DailyRewardStage.Cell(popup, day)!;
        var view = cell.View!;
        view.coverPackWhenAllItemsHidden = !coverOff;
        view.coverImg!.SetActive(true);

        cell.BindData(cell.Model!);

        // With the option off, the cover has to stay active as it was set before the bind, so null
        // is read as true.
        Assert.Equal(covered ?? true, view.coverImg.ActiveSelf);
    }

    [Fact]
    public void ALockedRewardShowsItsLockUnlessSpoiledAndTheValueOnlyWhereTheTableSaysSo()
    {
        using var rig = new DailyRewardStage([Claimed, Unlocked, Locked, Locked, Locked, Locked, Locked]);
        var popup = rig.Open();

        var locked = DailyRewardStage.Rewards(popup, 3).Single();
        var open = DailyRewardStage.Rewards(popup, 2).Single();
        var lastDay = DailyRewardStage.Rewards(popup, 7);

        Assert.Equal((false, true, "300", true), Shown(locked));
        Assert.Equal((true, false, "200", true), Shown(open));
        Assert.Equal(DailyRewardStage.CoinPicture, open.imgReward!.Sprite!.Name);
        Assert.Equal((false, true, "700", true), Shown(lastDay[0]));
        // Day 7 is locked as well, but its second reward is spoiled: the picture shows without a
        // lock, and its value of 1 is filled in but hidden.
        Assert.Equal((true, false, "1", false), Shown(lastDay[1]));
        Assert.Equal(DailyRewardStage.HandPicture, lastDay[1].imgReward!.Sprite!.Name);
        var icon = (RectTransform)lastDay[1].objReward!.Transform;
        // The second reward's icon has its own offset and size, which the bind must apply to the
        // reward object.
        Assert.Equal((new System.Numerics.Vector2(60f, 0f), new System.Numerics.Vector2(160f, 160f)), (icon.AnchoredPosition, icon.SizeDelta));
    }

    [Fact]
    public void TheClaimedMarksShowOnlyOnClaimedDays()
    {
        using var rig = new DailyRewardStage([Claimed, Unlocked, Locked, Locked, Locked, Locked, Locked]);
        var popup = rig.Open();

        var marks = Enumerable.Range(1, 3).Select(day => DailyRewardStage.Cell(popup, day)!.View!)
            .Select(view => (view.objClaimed!.ActiveSelf, view.objClaimedCheckIcon!.ActiveSelf)).ToList();

        Assert.Equal([(true, true), (false, false), (false, false)], marks);
    }

    /// <summary>
    /// Reads each object's own active flag, not that of its parents, in the order reward, lock,
    /// value text, value visible.
    /// </summary>
    private static (bool Reward, bool Lock, string Value, bool ValueShown) Shown(OrvelleDailyRewardItemView view) =>
        (view.objReward!.ActiveSelf, view.objLock!.ActiveSelf, view.txtValue!.Content, view.txtValue.SceneObject.ActiveSelf);
}
