/*
 * Checks recycling list and grid views on a host whose frames and pointer input the tests drive by
 * hand. Most tests build a view through the scene helpers, which tick once so that it is set up,
 * then scroll it by call, drag, wheel or setting change. They compare the content's offset, and
 * the holders on screen, with positions worked out independently from the fixed row and cell
 * sizes. The shared check walks all items at the current offset, so it holds wherever the view
 * came to rest. Offsets grow from 0 at the start, while the normalized position falls from 1 to 0.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.ScrollView.ScrollScene;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI.ScrollView;

public class ScrollViewTests
{
    /// <summary>The expected screen rect of an item of the default list (rows of 100) or grid (3 cells of 190 a row, 200 apart).</summary>
    private static (Vector2 Min, Vector2 Max) Expected(bool grid, int index, float offset)
    {
        if (!grid)
        {
            // Screen Y grows upwards, so scrolling on raises the item: item 37 at offset 3700 has
            // its top at 1400 + 3700 - 3700 = 1400, the viewport's top edge.
            var top = Top + offset - index * 100f;
            return (new Vector2(Left, top - 100f), new Vector2(Left + Width, top));
        }
        // The integer division comes before the multiplication and gives the row. Item 37 is in
        // row 12, column 1, so at offset 2400 its top is at 1400 and its left edge at 100 + 200 =
        // 300.
        var rowTop = Top + offset - index / 3 * 200f;
        var x = Left + index % 3 * 200f;
        return (new Vector2(x, rowTop - 190f), new Vector2(x + 190f, rowTop));
    }

    /// <summary>
    /// Hands the holder lookup back as a delegate bound to the concrete view, so one test body can
    /// serve both the list and the grid.
    /// </summary>
    private static (RecyclingScrollView View, Func<int, ItemViewsHolder?> Holder) Make(HeadlessHost host, bool grid, int items = 100)
    {
        if (grid)
        {
            var g = Grid(host, items);
            return (g, i => g.GetItemViewsHolderIfVisible(i));
        }
        var l = List(host, items);
        return (l, i => l.GetItemViewsHolderIfVisible(i));
    }

    /// <summary>Every item that intersects the viewport has a holder in its place, no other item has one, and no holder is spare beyond one line.</summary>
    private static void AssertShowsExactlyTheVisibleItems(RecyclingScrollView view, Func<int, ItemViewsHolder?> holderOf, bool grid, int items = 100)
    {
        var offset = Offset(view);
        var shown = 0;
        for (var i = 0; i < items; i++)
        {
            var expected = Expected(grid, i, offset);
            // An item that only touches an edge counts as hidden, and the margin absorbs float
            // error. At offset 0 item 10 has its top at 400, just on the viewport's bottom, so
            // items 0 to 9 are visible.
            var visible = expected.Min.Y < Top - 1e-3f && expected.Max.Y > Top - Height + 1e-3f;
            var holder = holderOf(i);
            // Comparing both ways catches a missing holder as well as one left on an item that has
            // scrolled out.
            Assert.True(visible == (holder is not null), $"Item {i} at offset {offset}: visible {visible}, holder {(holder is null ? "none" : "present")}.");
            if (holder is null) continue;
            shown++;
            Assert.Equal(i, holder.ItemIndex);
            Assert.True(holder.Root.SceneObject.ActiveInHierarchy);
            var actual = ScreenRect(holder);
            AssertNear(expected.Min, actual.Min);
            AssertNear(expected.Max, actual.Max);
        }
        Assert.Equal(shown, view.VisibleItemsCount);
        // Holders waiting for reuse may stay under the content panel, but must be inactive or this
        // count is too high.
        Assert.Equal(shown, ActiveHolders(view));
        var perLine = grid ? 3 : 1;
        // A viewport of 1000 holds 10 whole rows, or 11 when the first and last are cut. Grid rows
        // are 200 apart, so 5 whole or 6 cut ones, 3 cells each. One spare line on top allows 12
        // and 21 holders, idle ones included.
        var mostVisible = grid ? 6 * 3 : 11;
        Assert.True(view.ContentPanel.ChildCount <= mostVisible + perLine, $"{view.ContentPanel.ChildCount} holders were made.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyTheItemsInTheViewportHaveHoldersWhereverItIsScrolled(bool grid)
    {
        using var host = Host();
        var (view, holderOf) = Make(host, grid);
        AssertShowsExactlyTheVisibleItems(view, holderOf, grid);

        // The jumps go back and forth and mostly skip whole viewports, so the holders cannot rely
        // on neighbouring items entering one by one.
        foreach (var position in new[] { 0.37f, 0.5f, 0f, 0.81f, 1f })
        {
            view.NormalizedPosition = position;
            AssertShowsExactlyTheVisibleItems(view, holderOf, grid);
        }
        foreach (var index in new[] { 50, 3, 97, 0, 64 })
        {
            view.ScrollTo(index, 0.3f, 0.5f);
            AssertShowsExactlyTheVisibleItems(view, holderOf, grid);
        }
        // Indexes outside 0 to 99 give null instead of throwing.
        Assert.Null(holderOf(-1));
        Assert.Null(holderOf(100));
    }

    /// <summary>
    /// The offset is the item's start plus pivot times its size, minus fraction times 1000, held
    /// within the scroll range. Item 37 centred gives 3700 + 50 - 500 = 3250. The list's range is
    /// 10000 - 1000 = 9000, and the grid's 34 rows give 6790 - 1000 = 5790. Item 1 at the middle
    /// would need -400 and stops at 0; indexes out of range end at the nearer end.
    /// </summary>
    [Theory]
    [InlineData(false, 37, 0f, 0f, 3700f)]
    [InlineData(false, 37, 0.5f, 0.5f, 3250f)]
    [InlineData(false, 99, 0f, 0f, 9000f)]
    [InlineData(false, 1, 0.5f, 0f, 0f)]
    [InlineData(false, 150, 0f, 0f, 9000f)]
    [InlineData(false, -5, 0f, 0f, 0f)]
    [InlineData(true, 37, 0f, 0f, 2400f)]
    [InlineData(true, 38, 0f, 1f, 2590f)]
    [InlineData(true, 99, 0f, 0f, 5790f)]
    public void ScrollToPlacesTheItemPivotAtTheViewportFraction(bool grid, int index, float viewportFraction, float itemPivot, float expectedOffset)
    {
        using var host = Host();
        var (view, holderOf) = Make(host, grid);

        view.ScrollTo(index, viewportFraction, itemPivot);

        Assert.Equal(expectedOffset, Offset(view), 2);
        AssertShowsExactlyTheVisibleItems(view, holderOf, grid);
        // Past item 90 the list reaches its end before the item reaches the top, and an index
        // outside the items has no holder to measure.
        if (index is >= 0 and < 90 && viewportFraction == 0f && itemPivot == 0f)
            Assert.Equal(Top, ScreenRect(holderOf(index)!).Max.Y, 2);
    }

    [Fact]
    public void ADragMovesTheContentWithThePointerAndInertiaCarriesItOnUntilItStops()
    {
        using var host = Host();
        var view = List(host, 100);

        // Up by 40 a frame; the drag begins past the threshold at the first step, so the content follows from there.
        host.Drag(new Vector2(400, 600), new Vector2(400, 1000), 10);
        host.Tick(11);
        Assert.True(view.IsDragging);
        // Ten steps of 40 move the pointer by 400; the first is spent on starting the drag, which
        // leaves 9 × 40 = 360.
        Assert.Equal(360f, Offset(view), 2);
        Assert.True(view.Velocity > 1000f, $"velocity {view.Velocity}");

        // The pointer is let go in this frame, so the movement measured from here on is inertia
        // alone.
        host.Tick();
        Assert.False(view.IsDragging);
        var released = Offset(view);
        host.Tick();
        var afterOne = Offset(view);
        host.Tick();
        var afterTwo = Offset(view);
        Assert.True(afterOne > released && afterTwo > afterOne, $"{released}, {afterOne}, {afterTwo}");
        Assert.True(afterTwo - afterOne < afterOne - released, "the inertia slows down");

        host.RunFor(8);
        // The velocity must reach exactly zero, not just shrink towards it, or the content would
        // go on creeping.
        Assert.Equal(0f, view.Velocity);
        var rest = Offset(view);
        // Resting strictly inside the range shows that the slowing down stopped it, not the end of
        // the content.
        Assert.True(rest > 1000f && rest < 9000f, $"came to rest at {rest}");
        host.Tick(10);
        Assert.Equal(rest, Offset(view));
        AssertShowsExactlyTheVisibleItems(view, i => view.GetItemViewsHolderIfVisible(i), grid: false);
    }

    [Fact]
    public void InertiaStopsAtTheEndWithoutOverscroll()
    {
        using var host = Host();
        var view = List(host, 100);
        view.ScrollTo(85);

        // From 8500, steps of 200 leave 400 of movement after the one that starts the drag, so the
        // pointer brings the content to 8900 and inertia has to cover the last 100.
        host.Drag(new Vector2(400, 500), new Vector2(400, 1100), 3);
        host.Tick(20);

        Assert.Equal(9000f, Offset(view), 2);
        Assert.Equal(0f, view.Velocity);
        Assert.Equal(0f, view.NormalizedPosition, 4);
        // At the end the last row's bottom lies on the viewport's bottom, with no gap below it.
        Assert.Equal(Top - Height, ScreenRect(view.GetItemViewsHolderIfVisible(99)!).Min.Y, 2);
    }

    [Fact]
    public void DraggingPastTheStartStaysAtTheStart()
    {
        using var host = Host();
        var view = List(host, 100);
        view.ScrollTo(2);

        // The pointer goes down by 500 while only 200 lies above the viewport, so the content is
        // held at 0 during the drag and after it.
        host.Drag(new Vector2(400, 1000), new Vector2(400, 500), 5);
        host.Tick(30);

        Assert.Equal(0f, Offset(view));
        Assert.Equal(1f, view.NormalizedPosition);
    }

    [Fact]
    public void TheWheelScrollsAFixedStepPerNotchAndStopsARunningScroll()
    {
        using var host = Host();
        var view = List(host, 100, p => p.ScrollWheelStep = 80f);
        // The pointer has to be over the view for the wheel to reach it.
        host.MoveTo(Middle);
        host.Tick();

        host.Scroll(-2);
        host.Tick();
        // Negative notches scroll towards the end: 2 × 80 = 160, and one notch back leaves 80.
        Assert.Equal(160f, Offset(view), 2);
        host.Scroll(1);
        host.Tick();
        Assert.Equal(80f, Offset(view), 2);

        view.SmoothScrollTo(60, 1f);
        host.Tick(10);
        host.Scroll(-1);
        host.Tick();
        var afterWheel = Offset(view);
        // The smooth scroll had most of its second left when the wheel turned, so an offset that
        // changes in these frames would mean it was still running.
        host.Tick(60);
        Assert.Equal(afterWheel, Offset(view));
    }

    /// <summary>
    /// With a time scale of 0 scaled time does not advance, so the scroll passes only if it runs on
    /// unscaled time.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    [InlineData(true, 0f)]
    public void SmoothScrollReachesThePlaceOfScrollToAfterItsDurationAlsoWhenTimeStands(bool grid, float timeScale)
    {
        using var host = Host();
        var (view, holderOf) = Make(host, grid);
        host.Time.TimeScale = timeScale;
        // Item 37 starts at 3700 in the list and, in row 12, at 2400 in the grid; the fraction 0.3
        // of the 1000 viewport puts it 300 below the top.
        var expected = grid ? 2400f - 300f : 3700f - 300f;

        view.SmoothScrollTo(37, 0.5f, 0.3f);
        host.RunFor(0.25);
        var halfway = Offset(view);
        Assert.True(halfway > 0f && halfway < expected, $"halfway at {halfway}");
        host.RunFor(0.25);
        // One more frame gives the scroll room to land if the summed frame times fall just short
        // of 0.5 s.
        host.Tick();

        Assert.Equal(expected, Offset(view), 2);
        AssertShowsExactlyTheVisibleItems(view, holderOf, grid);
        // Further frames must not move it, so the scroll has ended and left no velocity behind.
        host.Tick(30);
        Assert.Equal(expected, Offset(view), 2);
    }

    [Fact]
    public void StopScrollingIfAnyHaltsASmoothScrollAndInertia()
    {
        using var host = Host();
        var view = List(host, 100);

        view.SmoothScrollTo(80, 2f);
        host.Tick(20);
        view.StopScrollingIfAny();
        var stopped = Offset(view);
        Assert.True(stopped > 0f);
        host.Tick(120);
        Assert.Equal(stopped, Offset(view));

        host.Drag(new Vector2(400, 600), new Vector2(400, 1000), 4);
        // Five frames cover the press and the four steps and the sixth the release, so the
        // velocity checked next belongs to inertia.
        host.Tick(6);
        Assert.True(view.Velocity > 0f);
        view.StopScrollingIfAny();
        var halted = Offset(view);
        host.Tick(30);
        Assert.Equal(halted, Offset(view));
    }

    [Fact]
    public void ANewDragStopsASmoothScroll()
    {
        using var host = Host();
        var view = List(host, 100);
        view.SmoothScrollTo(90, 2f);
        host.Tick(10);

        // The pointer is pressed, moved past the drag threshold and then held still without
        // release. Once the drag has taken over, a change of offset could come only from the
        // scroll to item 90.
        host.Down(Middle);
        host.MoveTo(Middle + new Vector2(0, 30));
        host.MoveTo(Middle + new Vector2(0, 30));
        host.Tick(3);
        var held = Offset(view);
        host.Tick(60);

        Assert.True(view.IsDragging);
        Assert.Equal(held, Offset(view));
    }

    [Fact]
    public void ATapClicksTheRowButtonAndADragDoesNot()
    {
        using var host = Host();
        var view = List(host, 100);
        // Row 2 spans 1200 down to 1100 on screen, so 1150 is its middle.
        var onRow2 = new Vector2(400, Top - 250);

        host.Click(onRow2);
        host.Tick(3);
        Assert.Equal([2], view.Clicks);

        // Less than the drag threshold: still a click, and nothing moved.
        host.Down(onRow2);
        host.MoveTo(onRow2 + new Vector2(0, 6));
        host.Up();
        host.Tick(4);
        Assert.Equal([2, 2], view.Clicks);
        Assert.Equal(0f, Offset(view));

        // The press lands on the same button, but the drag takes the gesture over, so the release
        // must add no click.
        host.Drag(onRow2, onRow2 + new Vector2(0, 200), 5);
        host.Tick(8);
        Assert.Equal([2, 2], view.Clicks);
        Assert.True(Offset(view) > 100f);
    }

    [Fact]
    public void HoldersLeavingTheViewportAreHandedToItemsEnteringIt()
    {
        using var host = Host();
        var view = List(host, 100);
        // Ten rows of 100 fill the viewport exactly, so no eleventh holder is needed yet.
        Assert.Equal(10, view.Created);
        Assert.Equal(Enumerable.Range(0, 10), view.Fills);
        var rootOfItem0 = view.GetItemViewsHolderIfVisible(0)!.Root;

        view.Fills.Clear();
        // Dividing by the 9000 range turns an offset into a normalized position. At 150 items 1 to
        // 11 are visible: item 0 frees one holder, while items 10 and 11 need two.
        view.NormalizedPosition = 1f - 150f / 9000f;
        // Only the entering items are filled, and sorting them leaves the fill order open.
        Assert.Equal([10, 11], view.Fills.Order());
        Assert.Contains(rootOfItem0, new[] { view.GetItemViewsHolderIfVisible(10)!.Root, view.GetItemViewsHolderIfVisible(11)!.Root });

        // Repeated float subtraction may miss 0, so the end is set explicitly after the sweep.
        for (var p = 1f; p >= 0f; p -= 0.01f) view.NormalizedPosition = p;
        view.NormalizedPosition = 0f;
        Assert.True(view.Created <= 11, $"{view.Created} holders made");
        // Equal counts show that holders are kept under the content for reuse and none has been
        // destroyed.
        Assert.Equal(view.Created, view.ContentPanel.ChildCount);
    }

    [Fact]
    public void AHolderTheReuseTestRefusesIsNotHandedOn()
    {
        using var host = Host();
        var view = List(host, 100);
        // The free holder still carries the index it last showed, and this lets it go only to an
        // item of the same parity.
        view.Reusable = (holder, index) => holder.ItemIndex % 2 == index % 2;
        void ScrollBy(float offset) => view.NormalizedPosition = 1f - offset / 9000f;

        // At 100 item 0 leaves and item 10 enters, both even, so its holder is reused. At 150 item
        // 11 enters while no holder is free, which makes the eleventh.
        ScrollBy(100);
        Assert.Equal(10, view.Created);
        ScrollBy(150);
        Assert.Equal(11, view.Created);
        // Item 1 leaves, then item 12 comes in: the free holder showed an odd item, so a new one is made.
        ScrollBy(200);
        ScrollBy(250);
        Assert.Equal(12, view.Created);

        // Without the condition the idle holder will do for any item, so item 13 enters at 350
        // without a thirteenth being made.
        view.Reusable = null;
        ScrollBy(350);
        Assert.Equal(12, view.Created);
        AssertShowsExactlyTheVisibleItems(view, i => view.GetItemViewsHolderIfVisible(i), grid: false);
    }

    [Fact]
    public void AnItemGivenItsOwnSizeMovesTheItemsAfterItOrWithItsEndEdgeStationaryTheContent()
    {
        using var host = Host();
        var view = List(host, 100);

        // The extra 200 goes below item 2: item 3 starts at 200 + 300 = 500, item 8 at 1000, just
        // out of view, and the range grows to 9200.
        view.RequestChangeItemSizeAndUpdateLayout(2, 300f);
        Assert.Equal(300f, view.GetItemSize(2));
        Assert.Equal(Top - 200f, ScreenRect(view.GetItemViewsHolderIfVisible(2)!).Max.Y, 2);
        Assert.Equal(Top - 500f, ScreenRect(view.GetItemViewsHolderIfVisible(3)!).Max.Y, 2);
        Assert.Null(view.GetItemViewsHolderIfVisible(8));
        view.NormalizedPosition = 0f;
        Assert.Equal(9200f, Offset(view), 2);

        view.ScrollTo(5);
        Assert.Equal(700f, Offset(view), 2);
        // Item 2 lies above the viewport. Keeping its end edge in place takes the lost 200 off the
        // offset as well, 700 - 200 = 500, so item 5 stays at the top.
        view.RequestChangeItemSizeAndUpdateLayout(2, 100f, itemEndEdgeStationary: true);
        Assert.Equal(500f, Offset(view), 2);
        Assert.Equal(Top, ScreenRect(view.GetItemViewsHolderIfVisible(5)!).Max.Y, 2);
        AssertShowsExactlyTheVisibleItems(view, i => view.GetItemViewsHolderIfVisible(i), grid: false);
    }

    [Fact]
    public void CountChangesRefillTheVisibleHoldersAndKeepTheStartOrTheEnd()
    {
        using var host = Host();
        var view = List(host, 100);
        view.ScrollTo(50);

        view.Fills.Clear();
        // With 55 items the range is 5500 - 1000 = 4500, so the offset of 5000 is pulled back.
        // Items 45 to 54 are then all filled, also those that were already visible, since their
        // data may have changed.
        view.ResetItems(55);
        Assert.Equal(4500f, Offset(view), 2);
        Assert.Equal(Enumerable.Range(45, 10), view.Fills);

        // Five new rows add 500 to the content, and the offset grows by as much to keep the
        // distance to the end.
        view.ResetItems(60, contentPanelEndEdgeStationary: true);
        Assert.Equal(5000f, Offset(view), 2);

        view.Fills.Clear();
        view.ResetItems(0);
        Assert.Equal(0, view.VisibleItemsCount);
        Assert.Equal(0, ActiveHolders(view));
        Assert.Empty(view.Fills);
        Assert.Equal(1f, view.NormalizedPosition);
    }

    [Fact]
    public void TheModelListDrivesTheCountAndAddingKeepsTheOtherItemsSizes()
    {
        using var host = Host();
        var view = List(host, 0);
        var models = new ItemModelList<string>(view);

        models.ResetItems(["a", "b", "c"]);
        Assert.Equal(3, view.ItemsCount);
        Assert.Equal(3, view.VisibleItemsCount);
        view.RequestChangeItemSizeAndUpdateLayout(1, 250f);

        models.Add("d");
        // Sizes follow their items, not their indexes: the 250 set on item 1 moves to index 2 here
        // and back to 1 when the first model is removed.
        models.Insert(0, "z");
        Assert.Equal(5, view.ItemsCount);
        Assert.Equal(250f, view.GetItemSize(2));
        models.RemoveAt(0);
        Assert.Equal(250f, view.GetItemSize(1));
        Assert.Equal(["a", "b", "c", "d"], models);

        view.Fills.Clear();
        // Replacing a model leaves the count alone and refills just that item.
        models[3] = "e";
        Assert.Equal([3], view.Fills);
        models.Clear();
        Assert.Equal(0, view.ItemsCount);
    }

    /// <summary>
    /// A visibility pass works from a fixed count and fixed sizes, so a fill hook that changes
    /// either gets an exception, which comes out of the scroll call that started the pass.
    /// </summary>
    [Fact]
    public void CountAndSizeChangesDuringAVisibilityPassFailAndLeaveTheViewWhole()
    {
        using var host = Host();
        var view = List(host, 100);
        var seen = new List<bool>();
        view.DuringFill = holder =>
        {
            seen.Add(view.IsComputingVisibility);
            if (holder.ItemIndex == 12) view.ResetItems(3);
            if (holder.ItemIndex == 13) view.RequestChangeItemSizeAndUpdateLayout(0, 50f);
        };

        // Scrolling to item 5 brings in items 10 to 14, so the hook fires inside the pass.
        var count = Assert.Throws<ScrollViewException>(() => view.ScrollTo(5));
        Assert.Contains("cannot change during a visibility pass", count.Message);
        Assert.Contains("Scroll", count.Message);
        Assert.All(seen, Assert.True);
        Assert.False(view.IsComputingVisibility);
        Assert.Equal(100, view.ItemsCount);
        view.DuringFill = null;
        // Nothing scrolls between the exception and this check, so the holders must already match
        // the offset the view was left at.
        AssertShowsExactlyTheVisibleItems(view, i => view.GetItemViewsHolderIfVisible(i), grid: false);

        view.DuringFill = holder =>
        {
            if (holder.ItemIndex == 30) view.RequestChangeItemSizeAndUpdateLayout(0, 50f);
        };
        var size = Assert.Throws<ScrollViewException>(() => view.ScrollTo(25));
        Assert.Contains("cannot change the size of item 0 during a visibility pass", size.Message);
    }

    /// <summary>
    /// Unlike count and size changes, scrolling from a fill hook is allowed, and the later target
    /// wins. Items 60 to 69 do not include 20, so the hook does not fire again in the following
    /// pass.
    /// </summary>
    [Fact]
    public void AHookThatMovesTheContentGetsAnotherPass()
    {
        using var host = Host();
        var view = List(host, 100);
        view.DuringFill = holder =>
        {
            if (holder.ItemIndex == 20) view.ScrollTo(60);
        };

        view.ScrollTo(15);

        Assert.Equal(6000f, Offset(view), 2);
        view.DuringFill = null;
        AssertShowsExactlyTheVisibleItems(view, i => view.GetItemViewsHolderIfVisible(i), grid: false);
    }

    /// <summary>
    /// Set-up happens in the first frame, and no tick is made here. The position still reads as the
    /// start, while scrolling throws with the object's path.
    /// </summary>
    [Fact]
    public void BeforeItsFirstFrameTheViewIsNotSetUpAndSaysSo()
    {
        using var host = Host();
        var canvas = Canvas();
        var rect = Rect("Early", canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        var view = rect.SceneObject.AddComponent<TestList>();

        Assert.False(view.IsInitialized);
        Assert.Equal(1f, view.NormalizedPosition);
        var e = Assert.Throws<ScrollViewException>(() => view.ScrollTo(3));
        Assert.Contains("'Canvas/Early' is not set up yet", e.Message);
    }

    [Fact]
    public void BadSettingsFailTheSetUpWithTheSettingNamed()
    {
        using var host = Host();
        var canvas = Canvas();
        var flat = SceneObject.CreateTemplate("Flat").AddComponent<RectTransform>();
        flat.SizeDelta = new Vector2(100, 0);
        var rect = Rect("Bad", canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        var view = rect.SceneObject.AddComponent<TestList>();
        view.Parameters.ItemPrefab = flat;
        var stray = Rect("Stray", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        var rect2 = Rect("Bad2", canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        var view2 = rect2.SceneObject.AddComponent<TestList>();
        // The content has to be a child of the viewport, and this rect is its sibling.
        view2.Parameters.Content = stray;

        // The failed set-ups do not throw out of the tick; they are reported on the console, each
        // with the object's path.
        host.Tick();

        Assert.False(view.IsInitialized);
        Assert.False(view2.IsInitialized);
        var errors = host.ConsoleLines.Select(l => l.Message).ToList();
        Assert.Contains(errors, m => m.Contains("The ItemPrefab 'Flat' of the scroll view 'Canvas/Bad' is 100 × 0"));
        Assert.Contains(errors, m => m.Contains("The content panel 'Canvas/Stray' of the scroll view 'Canvas/Bad2' must be a child of its viewport 'Canvas/Bad2'"));
    }

    [Fact]
    public void AHorizontalListRunsLeftToRight()
    {
        using var host = Host();
        var view = List(host, 30, p =>
        {
            p.Orientation = ScrollOrientation.Horizontal;
            p.DefaultItemSize = 150f;
            p.Spacing = 10f;
            p.Padding = new RectOffset(20, 20, 30, 30);
        });

        var first = ScreenRect(view.GetItemViewsHolderIfVisible(0)!);
        // Padding insets the first item by 20 from the left and 30 at top and bottom. Items start
        // every 150 + 10 = 160, at 20, 180, 340 and 500; the fifth would start at 660, outside the
        // width of 600.
        AssertNear(new Vector2(Left + 20, Top - Height + 30), first.Min);
        AssertNear(new Vector2(Left + 170, Top - 30), first.Max);
        Assert.Equal(4, view.VisibleItemsCount);

        host.Drag(Middle, Middle - new Vector2(300, 0), 6);
        host.Tick(8);
        Assert.True(Offset(view) > 200f);

        view.ScrollTo(10);
        Assert.Equal(20f + 10 * 160f, Offset(view), 2);
        Assert.Equal(Left, ScreenRect(view.GetItemViewsHolderIfVisible(10)!).Min.X, 2);
    }

    [Fact]
    public void AGridFitsItsRowsToTheViewportWidthAndRefitsWhenItChanges()
    {
        using var host = Host();
        var grid = Grid(host, 100);
        Assert.Equal(3, grid.CellsPerRow);

        // Three cells take 3 × 190 + 2 × 10 = 590 of the 600. At 800 four fit with 790, which
        // moves cell 5 to row 1, column 1.
        grid.Viewport.SizeDelta = new Vector2(800, Height);
        host.Tick();

        Assert.Equal(4, grid.CellsPerRow);
        var cell5 = ScreenRect(grid.GetItemViewsHolderIfVisible(5)!);
        AssertNear(new Vector2(Left + 200, Top - 390), cell5.Min);
        // A set number of cells per row wins over what would fit; five rows take 990, so all ten
        // cells are visible.
        var fixedRows = Grid(host, 10, p => p.CellsPerRow = 2);
        Assert.Equal(2, fixedRows.CellsPerRow);
        Assert.Equal(10, fixedRows.VisibleItemsCount);
    }
}
