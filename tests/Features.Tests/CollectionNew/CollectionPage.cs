using Engine;
using Features.CollectionNew;
using Foundation;
using Services;
using Template;
using UI;

namespace Features.Tests.CollectionNew;

/// <summary>The item collection opened from the tap-to-play home's shop button on a <see cref="FeatureRig"/>, with ways to reach its cells and tabs.</summary>
internal sealed class CollectionPage
{
    public CollectionPage(FeatureRig rig)
    {
        Rig = rig;
        var bus = rig.Resolve<SignalBus>();
        bus.Subscribe<RewardedAdCompletedSignal>(signal => Ads.Add(signal.Placement));
        var home = rig.Open<OrvelleHomeTapToPlayScreenPresenter>();
        rig.Click(home.View!.ShopButton);
        Screen = rig.Resolve<IScreenManager>() is { } screens && rig.TickUntil(() => screens.CurrentActiveScreen.CurrentValue is OrvelleNewCollectionScreenPresenter) >= 0
            ? (OrvelleNewCollectionScreenPresenter)screens.CurrentActiveScreen.CurrentValue!
            : throw new InvalidOperationException();
        rig.Settle();
    }

    public FeatureRig Rig { get; }

    public OrvelleNewCollectionScreenPresenter Screen { get; }

    public OrvelleNewCollectionScreen View => Screen.View!;

    /// <summary>The placements of the rewarded ads watched to the end.</summary>
    public List<string> Ads { get; } = [];

    /// <summary>The models of the tab shown.</summary>
    public IReadOnlyList<ItemCollectionItemModel> Models => View.ItemCollectionGridAdapter.Models;

    public IEnumerable<string> Listed => Models.Select(model => model.ItemData.Id);

    public ItemCollectionItemModel Model(string id) => Models.Single(model => model.ItemData.Id == id);

    /// <summary>The cell showing the item <paramref name="id"/>.</summary>
    public ItemCollectionItemView Cell(string id)
    {
        var index = Models.ToList().FindIndex(model => model.ItemData.Id == id);
        return View.ItemCollectionGridAdapter.GetPresenterAtIndex(index)!.View!;
    }

    public TopButtonBarItemView Tab(int index) => View.TopButtonBarAdapter.GetPresenterAtIndex(index)!.View!;

    public void SelectTab(int index)
    {
        Rig.Click(Tab(index).btnNormal!);
        Rig.Host.Tick(3);
    }

    public OrvelleItemData.Status Status(string id) => Rig.Inventory.GetItemData(id).CurrentStatus;

    public string? Chosen(string category) => Rig.Inventory.GetCurrentItemSelected(category);

    /// <summary>Runs until the rewarded ads completed reach <paramref name="count"/>, then a frame more.</summary>
    public void WatchAds(int count)
    {
        Rig.TickUntil(() => Ads.Count >= count);
        Rig.Host.Tick();
    }
}
