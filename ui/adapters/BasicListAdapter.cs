using Engine;
using Engine.UI;
using Foundation;

namespace UI;

/// <summary>
/// A recycling list with one item template whose items are driven by presenters: item i's presenter is
/// made by the scene's container the first time item i is shown, kept in slot i of <see cref="GetPresenters"/>,
/// and bound again (after <c>Dispose</c>) whenever an item object shows item i. Fill it with
/// <see cref="InitItemAdapter"/>.
/// </summary>
public class BasicListAdapter<TModel, TView, TPresenter> : RecyclingListView<ListViewParams, MyListItemViewsHolder>
    where TView : class, IUIView
    where TPresenter : BaseUIItemPresenter<TView, TModel>
{
    private ItemModelList<TModel> models;
    private IDependencyContainer? container;
    private readonly List<TPresenter?> presenters = new();
    private readonly HashSet<TView> readiedViewSet = new();
    // The presenter now driving each item view.
    private readonly Dictionary<TView, TPresenter> drivers = new();
    private readonly Func<TModel, int, TPresenter> makePresenter;

    public BasicListAdapter()
    {
        models = new ItemModelList<TModel>(this, keepVelocityOnCountChange: true);
        makePresenter = (_, _) => ItemPresenterBinding.Require(container, this).Instantiate<TPresenter>();
    }

    /// <summary>The models shown, one per item; changing its count updates the list.</summary>
    public ItemModelList<TModel> Models
    {
        get => models;
        set => models = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Disposes every presenter, waits until the list is set up, then shows <paramref name="newModels"/> from a
    /// count of 0 (the visible items are bound as they are made).
    /// </summary>
    public async Task InitItemAdapter(IEnumerable<TModel> newModels)
    {
        ArgumentNullException.ThrowIfNull(newModels);
        ItemPresenterBinding.DisposeAll(presenters);
        await ItemPresenterBinding.WaitUntilInitialized(this);
        ResetItems(0);
        models.ResetItems(newModels, freezeEndEdge: false);
    }

    /// <summary>Binds every visible item that has a presenter again; not allowed during a visibility pass.</summary>
    public void ForceUpdateFullVisibleItems() => ItemPresenterBinding.RefreshVisible(this, presenters);

    /// <summary>Item <paramref name="index"/>'s presenter; null when that item was never shown; outside the list, the list's index error.</summary>
    public TPresenter? GetPresenterAtIndex(int index) => presenters[index];

    /// <summary>The presenters by item index (the list itself; empty slots for items never shown).</summary>
    public List<TPresenter?> GetPresenters() => presenters;

    protected override void Awake()
    {
        base.Awake();
        container = DIExtensions.GetCurrentContainer();
    }

    protected override MyListItemViewsHolder CreateViewsHolder(int itemIndex)
    {
        var holder = new MyListItemViewsHolder();
        holder.Init(Parameters.ItemPrefab!, ContentPanel, itemIndex);
        return holder;
    }

    protected override void UpdateViewsHolder(MyListItemViewsHolder newOrRecycled) =>
        ItemPresenterBinding.Fill(newOrRecycled, models, presenters, readiedViewSet, drivers, makePresenter);
}
