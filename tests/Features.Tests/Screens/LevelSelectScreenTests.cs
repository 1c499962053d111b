/*
 * Checks the level grid: where it scrolls, how each cell shows its level's status and stars, and
 * what a press on a cell does. Levels come from a table written into a copy of the content, so a
 * test that needs another count replaces the whole stage. The order matters: choose the levels and
 * the cell kind, set the records and the current level, and only then open the screen, since cells
 * are bound from the records at the open. Helpers read the bound cells back as text, stars and
 * edges.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;
using Template;
using UI;

namespace Features.Tests.Screens;

[Collection("ProcessStatics")]
public sealed class LevelSelectScreenTests : IDisposable
{
    private const int ManyLevels = 40;

    // Few enough levels that the grid never scrolls.
    private FeatureStage stage = WithLevels(6);

    /// <summary>
    /// Cells count from zero, so index 5 is level 6, the one after current level 5. For level 40
    /// the next index would be 40, past the last index 39, and level 43 lies outside the table, so
    /// both end at 39.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(ManyLevels, ManyLevels - 1)]
    [InlineData(ManyLevels + 3, ManyLevels - 1)]
    public void TheGridScrollsOverASecondToTheCellAfterTheCurrentLevelsOrTheLastCell(int currentLevel, int cell)
    {
        UseLevels(ManyLevels);
        stage.Levels.SelectLevel(currentLevel);

        var grid = Open().View!.LevelGridAdapter!;
        // Read after the open's own 20 frames, so it need not be where the scroll began; the next
        // check only needs the position to keep falling towards 0, the grid's end.
        var start = grid.NormalizedPosition;
        stage.Host.RunFor(0.5);
        Assert.InRange(grid.NormalizedPosition, 0f, start - 0.01f);
        stage.Host.RunFor(0.6);

        var shown = Edges(grid.GetItemViewsHolderIfVisible(cell)!.Root);
        var viewport = Edges(grid.Viewport);
        // Level 5 is far enough from the end for its target row to reach the viewport's top edge,
        // compared to one decimal.
        if (cell == 5) Assert.Equal(viewport.Top, shown.Top, 1);
        else
        {
            // The last rows cannot reach the top: the grid stops at its end with the last cell in view.
            Assert.Equal(0f, grid.NormalizedPosition, 3);
            Assert.InRange(shown.Bottom, viewport.Bottom, viewport.Top);
        }
        Assert.Empty(stage.Errors());
    }

    public static TheoryData<bool> CellKinds => [true, false];

    [Theory]
    [MemberData(nameof(CellKinds))]
    public void CellsShowLockedPassedSkippedAndCurrentAndOnlyUnlockedOnesTakeAPress(bool withStars)
    {
        UseCells(withStars);
        SetLevel(1, LevelData.Status.Passed, stars: 2);
        SetLevel(2, LevelData.Status.Skipped, stars: 3);
        SetLevel(3, LevelData.Status.Passed, stars: 1);
        stage.Levels.SelectLevel(4);

        var cells = Cells(Open());

        var views = cells.Select(cell => cell.View!).ToList();
        Assert.Equal(["1", "2", "3", "4", "5", "6"], views.Select(view => view.LevelText!.Content));
        // The sprites are taken from the first cell and compared with all six, so the cells must
        // share them. Level 4 shows the current sprite, though its record is not passed.
        Assert.Equal([views[0].PassedSprite, views[0].SkippedSprite, views[0].PassedSprite, views[0].NowSprite, views[0].LockedSprite, views[0].LockedSprite],
            views.Select(view => view.BackgroundImage!.Sprite));
        // The current level's cell is not pressable either, only passed and skipped ones are.
        Assert.Equal([true, true, true, false, false, false], views.Select(view => view.LevelButton!.Interactable));
        if (withStars)
        {
            // Level 2 was given three stars but is skipped, so it shows none; level 1 with two
            // stars reads "110".
            Assert.Equal(["110", "000", "100", "000", "000", "000"], views.Select(Stars));
            Assert.Equal([TextAnchor.UpperCenter, TextAnchor.MiddleCenter, TextAnchor.UpperCenter, TextAnchor.MiddleCenter],
                views.Take(4).Select(view => view.LevelText!.Alignment));
        }
        // Only the star cell resets the stars of a level that is not passed, in the record itself.
        Assert.Equal(withStars ? 0 : 3, stage.Levels.GetLevelData(2).StarCount);
        Assert.Empty(stage.Errors());
    }

    [Fact]
    public void APressMarksTheCurrentLevelPassedWithStarsThatTheNextBindShows()
    {
        SetLevel(1, LevelData.Status.Passed, stars: 1);
        stage.Levels.SelectLevel(3);
        var screen = Open();
        var cells = Cells(screen);

        // Cell 4 is level 5, which is locked, so the press must leave the current level's record
        // as it was.
        stage.Click(cells[4].View!.LevelButton!);
        Assert.Equal(LevelData.Status.Locked, stage.Levels.GetLevelData(3).LevelStatus);

        // A press on any unlocked cell acts on the current level 3, not on the level pressed;
        // level 1 keeps its one star.
        stage.Click(cells[0].View!.LevelButton!);
        var current = stage.Levels.GetLevelData(3);
        Assert.Equal(LevelData.Status.Passed, current.LevelStatus);
        Assert.InRange(current.StarCount, 1, 3);
        Assert.Equal(1, stage.Levels.GetLevelData(1).StarCount);
        // The grid is not refreshed by the press.
        Assert.Equal("000", Stars(cells[2].View!));

        stage.Host.Await(stage.Screens.OpenScreen<OrvelleLevelSelectScreenPresenter>());
        stage.Host.Tick(3);

        // The expected text is built from the stars the press gave: 2 becomes "11", padded to
        // "110".
        Assert.Equal(new string('1', current.StarCount).PadRight(3, '0'), Stars(Cells(screen)[2].View!));
    }

    [Fact]
    public void ThePressGivesOneTwoOrThreeStarsAlike()
    {
        stage.Levels.SelectLevel(2);
        SetLevel(1, LevelData.Status.Passed, stars: 1);
        // Invoking the event directly skips the pointer and the frames a real click needs, which
        // keeps 600 presses quick.
        var press = Cells(Open())[0].View!.LevelButton!.OnClick;

        var counts = new int[4];
        for (var i = 0; i < 600; i++)
        {
            press.Invoke();
            // Each press gives level 2 a new star count, so the array tallies one result per
            // press, indexed by stars.
            counts[stage.Levels.GetLevelData(2).StarCount]++;
        }

        Assert.Equal(0, counts[0]);
        // An even draw gives about 200 of each. The standard deviation is about 11.5, so a range
        // of 60 either way is some five deviations wide and chance alone hardly ever fails it.
        Assert.All(counts.Skip(1), count => Assert.InRange(count, 140, 260));
    }

    [Fact]
    public void ALevelWithAnUnknownStatusFailsItsOwnCellNamingTheStatusAndTheOtherCellsBind()
    {
        SetLevel(1, LevelData.Status.Passed, stars: 1);
        // 7 is cast in because the enum names no such status.
        SetLevel(2, (LevelData.Status)7, stars: 0);

        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => stage.Host.Await(stage.Screens.OpenScreen<OrvelleLevelSelectScreenPresenter>()));

        Assert.Equal("levelStatus", failure.ParamName);
        // The open failed, so the presenter is fetched by itself to look at the cells that did
        // bind.
        var screen = stage.Host.Await(stage.Screens.GetScreen<OrvelleLevelSelectScreenPresenter>());
        var grid = screen.View!.LevelGridAdapter!;
        // Index 1 is left out because that is the failing cell of level 2; index 2 is level 3, and
        // so on.
        Assert.Equal(["1", "3", "4", "5", "6"],
            new[] { 0, 2, 3, 4, 5 }.Select(i => grid.GetPresenterAtIndex(i)!.View!.LevelText!.Content));
    }

    [Fact]
    public void HomeOpensTheSimpleHome()
    {
        var screen = Open();

        stage.Click(screen.View!.HomeButton!);
        stage.Host.Tick(20);

        Assert.IsType<OrvelleHomeSimpleScreenPresenter>(stage.Screens.CurrentActiveScreen.CurrentValue);
    }

    public void Dispose() => stage.Dispose();

    private OrvelleLevelSelectScreenPresenter Open() => stage.Open<OrvelleLevelSelectScreenPresenter>();

    /// <summary>
    /// The old stage goes first because its Dispose clears the process-wide scene statics; disposed
    /// later, it would clear those of the new one. Call this before taking anything from the stage.
    /// </summary>
    private void UseLevels(int count)
    {
        stage.Dispose();
        stage = WithLevels(count);
    }

    private static FeatureStage WithLevels(int count)
    {
        var rows = new StringBuilder("Level,PrefabName,Description,Rewards,AltReward\n");
        for (var level = 1; level <= count; level++) rows.Append(CultureInfo.InvariantCulture, $"{level},Level{level},,,\n");
        // Overwrites the level table in the copied content before the host reads it, so the
        // shipped file stays untouched. Each row has a level and a prefab name, with the other
        // three columns empty.
        return new FeatureStage(editContent: root => File.WriteAllText(Path.Combine(root, "Resources", "BlueprintData", "OrvelleLevel.csv"), rows.ToString()));
    }

    /// <summary>
    /// Replaces the view builder the stage registered, so it must run after the stage is made and
    /// before the screen opens.
    /// </summary>
    private void UseCells(bool withStars) =>
        KeyedAssets.RegisterBuilder(OrvelleLevelSelectScreenViewTemplate.AssetKey, () => OrvelleLevelSelectScreenViewTemplate.Build(withStars));

    /// <summary>
    /// Writes straight into the record the controller hands out; an open grid does not follow it
    /// until its next bind.
    /// </summary>
    private void SetLevel(int level, LevelData.Status status, int stars)
    {
        var record = stage.Levels.GetLevelData(level);
        record.LevelStatus = status;
        record.StarCount = stars;
    }

    private static List<OrvelleLevelItemPresenter> Cells(OrvelleLevelSelectScreenPresenter screen) =>
        [.. screen.View!.LevelGridAdapter!.GetPresenters().Select(presenter => presenter!)];

    /// <summary>
    /// One digit per star object, "1" when it is active. The cast fails for cells built without
    /// stars.
    /// </summary>
    private static string Stars(OrvelleLevelItemView view) =>
        string.Concat(((OrvelleLevelItemWithStarView)view).StarList.Select(star => star.ActiveSelf ? '1' : '0'));

    /// <summary>
    /// Corner 1 is an upper corner and corner 0 a lower one; y grows upwards, so Top is the larger
    /// value.
    /// </summary>
    private static (float Top, float Bottom) Edges(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[1].Y, corners[0].Y);
    }
}
