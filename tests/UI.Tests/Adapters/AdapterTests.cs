/*
 * Checks how the list and grid adapters pair three things while they scroll: recycled row objects,
 * the presenter kept for each index, and the models. Each test builds an AdapterScene, fills its
 * adapter with InitItemAdapter and then compares the adapter's state or the lines of the scene's
 * AdapterLog, which give the exact order of SetView, Bind, Ready and Dispose. The viewport is 1000
 * tall, so the row height fixes how many items fit: ten at 100, five at 200, four at 250. Where
 * only a later step matters, the log is cleared just before it.
 */
using System.Numerics;
using Engine.UI;

namespace UI.Tests.Adapters;

/// <summary>
/// AdapterScene writes the static DIExtensions.CurrentSceneContext, so the test classes that use it
/// share one collection, which keeps xUnit from running them in parallel.
/// </summary>
[Collection("ProcessStatics")]
public sealed class AdapterTests
{
    private static RowView ViewOf(ItemViewsHolder holder) => holder.Root.SceneObject.GetComponentInChildren<RowView>(includeInactive: true)!;

    /// <summary>Every visible item is driven by the presenter kept for its index, bound to its model.</summary>
    private static void AssertPresentersDriveTheirItems(RowListAdapter adapter)
    {
        var shown = 0;
        for (var i = 0; i < adapter.ItemsCount; i++)
        {
            if (adapter.GetItemViewsHolderIfVisible(i) is not { } holder) continue;
            shown++;
            var presenter = adapter.GetPresenterAtIndex(i)!;
            Assert.Same(ViewOf(holder), presenter.View);
            Assert.Equal(i, presenter.Model!.Number);
        }
        // Catches a visible item that the lookup by index did not return, which the loop would
        // otherwise skip in silence.
        Assert.Equal(adapter.VisibleItemsCount, shown);
    }

    [Fact]
    public void ThreeModelsFromTheTopMakeThreePresentersBoundInOrderWithoutDispose()
    {
        using var scene = new AdapterScene();
        var adapter = scene.List();

        scene.Run(adapter.InitItemAdapter(AdapterScene.Rows(3)));

        // New presenters have nothing to let go of, so no Dispose line appears, and each item
        // finishes SetView, Bind and Ready before the next one starts.
        Assert.Equal(
        [
            "P0:SetView V0", "P0:Bind 0", "P0:Ready V0",
            "P1:SetView V1", "P1:Bind 1", "P1:Ready V1",
            "P2:SetView V2", "P2:Bind 2", "P2:Ready V2",
        ], scene.Log.Lines);
        Assert.Equal(3, adapter.GetPresenters().Count);
        // Repeated calls must return the same list object, not a copy per call.
        Assert.Same(adapter.GetPresenters(), adapter.GetPresenters());
        Assert.Equal("RowView", adapter.GetPresenterAtIndex(0)!.TemplatePath);
    }

    [Fact]
    public void TheObjectOfAnItemMovingToAnotherIndexIsBoundByThatIndexsPresenterWithoutAnotherReady()
    {
        using var scene = new AdapterScene();
        var adapter = scene.List(rowHeight: 200f);
        scene.Run(adapter.InitItemAdapter(AdapterScene.Rows(20)));
        var objectOfItem0 = adapter.GetItemViewsHolderIfVisible(0)!.Root;
        var view = scene.Log.NameOf(ViewOf(adapter.GetItemViewsHolderIfVisible(0)!));

        // Items 5 to 7 are shown for the first time: new presenters, the object's view already readied.
        adapter.ScrollTo(3);
        // Five rows of 200 fit, so the view moves from items 0-4 to items 3-7, and the object that
        // showed item 0 must now show one of the newcomers 5, 6 or 7.
        var first = Enumerable.Range(5, 3).Single(i => adapter.GetItemViewsHolderIfVisible(i)!.Root == objectOfItem0);
        var fresh = adapter.GetPresenterAtIndex(first)!;
        Assert.Equal([$"P{fresh.Id}:SetView {view}", $"P{fresh.Id}:Bind {first}"], scene.Log.Of(fresh.Id));

        adapter.ScrollTo(0);
        Assert.Same(objectOfItem0, adapter.GetItemViewsHolderIfVisible(0)!.Root);
        scene.Log.Lines.Clear();
        adapter.ScrollTo(3);

        // On this second visit the presenters for 5 to 7 already exist, so the one for item 7 logs
        // a Dispose before it takes the view again, unlike the fresh presenter above.
        var moved = Enumerable.Range(5, 3).Single(i => adapter.GetItemViewsHolderIfVisible(i)!.Root == objectOfItem0);
        Assert.Equal(7, moved);
        var presenter = adapter.GetPresenterAtIndex(7)!;
        Assert.Equal([$"P{presenter.Id}:Dispose", $"P{presenter.Id}:SetView {view}", $"P{presenter.Id}:Bind 7"], scene.Log.Of(presenter.Id));
        // The presenter of item 0 let go of the object before item 7's presenter took it.
        var ofItem0 = adapter.GetPresenterAtIndex(0)!;
        Assert.Equal([$"P{ofItem0.Id}:Dispose"], scene.Log.Of(ofItem0.Id));
        Assert.True(scene.Log.Lines.IndexOf($"P{ofItem0.Id}:Dispose") < scene.Log.Lines.IndexOf($"P{presenter.Id}:SetView {view}"));
        Assert.DoesNotContain(scene.Log.Lines, l => l.Contains(":Ready"));
        // Still one presenter per index shown, 0 to 7: the second visit made none.
        Assert.Equal(8, adapter.GetPresenters().Count);
        AssertPresentersDriveTheirItems(adapter);
    }

    [Fact]
    public void ARecycledRowCarriesOnlyTheTapListenerOfTheItemItShows()
    {
        using var scene = new AdapterScene();
        var adapter = scene.Load<TapRowListAdapter>(a =>
        {
            a.Parameters.ItemPrefab = AdapterScene.Template<TapRowView>("TapRow", 200f);
            a.Parameters.DefaultItemSize = 200f;
        });
        scene.Run(adapter.InitItemAdapter(AdapterScene.Rows(40)));

        // Each jump is longer than the five rows that fit, so no item stays in view from one stop
        // to the next and the rows have to change items.
        foreach (var item in new[] { 10, 3, 25, 0, 12 })
        {
            adapter.ScrollTo(item);
            scene.Host.Tick();
            for (var i = 0; i < adapter.ItemsCount; i++)
            {
                if (adapter.GetItemViewsHolderIfVisible(i) is not { } holder) continue;
                var view = holder.Root.SceneObject.GetComponentInChildren<TapRowView>(includeInactive: true)!;
                // The presenter subscribes in BindData and unsubscribes in Dispose, so a count of
                // two would mean that an earlier item's presenter still listens to this row.
                Assert.Equal(1, view.Listeners);
                scene.Log.Lines.Clear();
                view.Tap();
                Assert.Equal([$"tapped {i}"], scene.Log.Lines);
            }
        }
    }

    [Fact]
    public void InitItemAdapterDisposesEveryPresenterOnceFirstAndKeepsThem()
    {
        using var scene = new AdapterScene();
        var adapter = scene.List();
        scene.Run(adapter.InitItemAdapter(AdapterScene.Rows(30)));
        adapter.ScrollTo(5);
        // Items 0 to 9 were shown first and 5 to 14 after the scroll, which makes 15 indexes in
        // all.
        Assert.Equal(15, adapter.GetPresenters().Count);
        scene.Log.Lines.Clear();
        var made = scene.Log.PresentersMade;

        scene.Run(adapter.InitItemAdapter(AdapterScene.Rows(12).Select(r => new RowModel(r.Number + 100))));

        // The first 15 lines are one Dispose per presenter in index order, including indexes 12 to
        // 14, which the 12 new models no longer reach. Binding the visible items adds its own
        // lines only after these.
        Assert.Equal(Enumerable.Range(0, 15).Select(i => $"P{adapter.GetPresenterAtIndex(i)!.Id}:Dispose"), scene.Log.Lines.Take(15));
        Assert.Equal(15, adapter.GetPresenters().Count);
        Assert.Equal(made, scene.Log.PresentersMade);
        // The kept presenter of index 0 now holds the new model, numbered 0 + 100.
        Assert.Equal(100, adapter.GetPresenterAtIndex(0)!.Model!.Number);
        Assert.Equal(0f, adapter.ContentPanel.AnchoredPosition.Y);
        Assert.DoesNotContain(scene.Log.Lines, l => l.Contains(":Ready"));
    }

    [Fact]
    public void InitItemAdapterIssuedBeforeTheListIsSetUpAppliesOnceItIs()
    {
        using var scene = new AdapterScene();
        Task? init = null;
        // The build callback runs while the scene is being built, before the adapter wakes, so the
        // request has to wait and its task is only run to its end below.
        var adapter = scene.List(build: a => init = a.InitItemAdapter(AdapterScene.Rows(4)));

        scene.Run(init!);

        Assert.True(adapter.IsInitialized);
        Assert.Equal(4, adapter.ItemsCount);
        Assert.Equal(4, adapter.GetPresenters().Count);
        Assert.Contains("P3:Bind 3", scene.Log.Lines);
    }

    [Fact]
    public void TheRefreshRebindsExactlyTheVisibleItemsThatHavePresenters()
    {
        using var scene = new AdapterScene();
        var adapter = scene.List(rowHeight: 250f);
        scene.Run(adapter.InitItemAdapter(AdapterScene.Rows(20)));
        // Four rows of 250 fit, so these steps show items 3-6, then 6-9, then 3-6 again: ten
        // presenters exist while only four of them have an item in view.
        adapter.ScrollTo(3);
        adapter.ScrollTo(6);
        adapter.ScrollTo(3);
        Assert.Equal(10, adapter.GetPresenters().Count);
        // Steps of three items pass over no index, so the list has no null gaps, unlike after a
        // long jump.
        Assert.All(adapter.GetPresenters(), p => Assert.NotNull(p));
        scene.Log.Lines.Clear();

        adapter.ForceUpdateFullVisibleItems();

        // The text after the last space of a Bind line is the model's number, so this checks both
        // which items are rebound and in what order.
        Assert.Equal([3, 4, 5, 6], scene.Log.Lines.Where(l => l.Contains(":Bind ")).Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..])));
        // Four items with three lines each: Dispose, SetView and Bind.
        Assert.Equal(12, scene.Log.Lines.Count);
    }

    [Fact]
    public void AFullUpdateDuringAVisibilityPassFails()
    {
        using var scene = new AdapterScene();
        var adapter = scene.List();
        scene.Run(adapter.InitItemAdapter(AdapterScene.Rows(40)));
        // Scrolling to 5 brings items 10 to 14 into view, so the visibility pass is still under
        // way when the bind of 12 asks for a full update.
        scene.Log.OnBind = (_, number) =>
        {
            if (number == 12) adapter.ForceUpdateFullVisibleItems();
        };

        var e = Assert.Throws<ScrollViewException>(() => adapter.ScrollTo(5));

        Assert.Equal("A full update is not allowed during a visibility pass, an update or the creation of an item", e.Message);
        // The flag must be cleared even when the pass ends in an exception, or the full update at
        // the end of this test would be refused as well.
        Assert.False(adapter.IsComputingVisibility);
        // The failed bind kept no presenter for item 12; showing it again makes one.
        scene.Log.OnBind = null;
        Assert.Null(adapter.GetPresenterAtIndex(12));
        adapter.ScrollTo(30);
        adapter.ScrollTo(5);
        AssertPresentersDriveTheirItems(adapter);
        adapter.ForceUpdateFullVisibleItems();
    }

    [Fact]
    public void AfterAJumpThePresenterAtEachIndexDrivesThatItem()
    {
        using var scene = new AdapterScene();
        var adapter = scene.List();
        var init = adapter.InitItemAdapter(AdapterScene.Rows(100));
        scene.Run(init);

        adapter.ScrollTo(50);

        Assert.Equal(50, adapter.GetPresenterAtIndex(50)!.Model!.Number);
        // The view jumps from items 0-9 straight to 50-59. The presenter list grows to 60 entries
        // to reach index 59 and holds null at the indexes passed over, while index 60 lies beyond
        // it and throws instead of giving null.
        Assert.Null(adapter.GetPresenterAtIndex(20));
        Assert.Equal(60, adapter.GetPresenters().Count);
        AssertPresentersDriveTheirItems(adapter);
        Assert.Throws<ArgumentOutOfRangeException>(() => adapter.GetPresenterAtIndex(60));

        // Dragged back by a few rows through items never shown: each gets its own presenter.
        scene.Host.Drag(new Vector2(400, 700), new Vector2(400, 400), 6);
        // The pointer went down 300 units, three rows of 100, towards items below 50 that have no
        // presenters yet. The extra frames let any movement left after the release play out before
        // the check.
        scene.Host.Tick(40);
        AssertPresentersDriveTheirItems(adapter);
    }

    [Fact]
    public void AnUpdateForAnIndexOutsideTheModelsIsIgnored()
    {
        using var scene = new AdapterScene();
        var adapter = scene.List();
        scene.Run(adapter.InitItemAdapter(AdapterScene.Rows(3)));
        scene.Log.Lines.Clear();

        adapter.ResetItems(5);

        // There are five items but only three models, so rows 3 and 4 are on screen without a
        // presenter or a bind.
        Assert.Equal(5, adapter.VisibleItemsCount);
        Assert.Equal(3, adapter.GetPresenters().Count);
        Assert.DoesNotContain(scene.Log.Lines, l => l.Contains("Bind 3") || l.Contains("Bind 4"));
    }

    [Fact]
    public void TheGridBindsItsCellsByIndexScrollsSmoothlyAndRefreshesTheVisibleOnes()
    {
        using var scene = new AdapterScene();
        var grid = scene.Grid();
        scene.Run(grid.InitItemAdapter(AdapterScene.Rows(100)));
        // Cells of 190 with gaps of 10 make rows 200 apart, so five rows of three cells fit in the
        // viewport.
        Assert.Equal(15, grid.GetPresenters().Count);

        grid.SmoothScrollTo(60, 0.5f);
        // Running 0.6 s outlasts the 0.5 s scroll, after which item 60, the first cell of its row,
        // must have its top edge at the viewport's top.
        scene.Host.RunFor(0.6);

        Assert.Equal(AdapterScene.Top, TopOf(grid.GetItemViewsHolderIfVisible(60)!), 2);
        for (var i = 0; i < 100; i++)
        {
            if (grid.GetItemViewsHolderIfVisible(i) is not { } cell) continue;
            Assert.Same(ViewOf(cell), grid.GetPresenterAtIndex(i)!.View);
            Assert.Equal(i, grid.GetPresenterAtIndex(i)!.Model!.Number);
        }
        scene.Log.Lines.Clear();
        grid.ForceUpdateFullVisibleItems();
        Assert.Equal(grid.VisibleItemsCount, scene.Log.Lines.Count(l => l.Contains(":Bind ")));
    }

    private static float TopOf(ItemViewsHolder holder)
    {
        var corners = new Vector3[4];
        holder.Root.GetWorldCorners(corners);
        // Corner 1 lies on the top edge; Y grows upwards here, as the viewport runs from 400 to
        // 1400.
        return corners[1].Y;
    }
}
