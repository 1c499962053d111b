using Engine;
using Engine.UI;
using Foundation;

namespace UI;

/// <summary>
/// A recycling grid of cells of one template whose cells are driven by presenters: item i's presenter is
/// made by the scene's container the first time item i is shown, kept in slot i of <see cref="GetPresenters"/>,
/// and bound again (after <c>Dispose</c>) whenever an item object shows item i. Fill it with
/// <see cref="InitItemAdapter"/>.
/// </summary>
public class BasicGridAdapter<TModel, TView, TPresenter> : RecyclingGridView<GridViewParams, MyGridItemViewsHolder>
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

    public BasicGridAdapter()
    {
        models = new ItemModelList<TModel>(this, keepVelocityOnCountChange: true);
        makePresenter = (_, _) => ItemPresenterBinding.Require(container, this).Instantiate<TPresenter>();
    }

    /// <summary>The models shown, one per item; changing its count updates the grid.</summary>
    public ItemModelList<TModel> Models
    {
        get => models;
        set => models = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Disposes every presenter, waits until the grid is set up, then shows <paramref name="newModels"/> from a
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

    /// <summary>Binds every visible cell that has a presenter again (the grid's refresh); not allowed during a visibility pass.</summary>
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

    protected override void UpdateCellViewsHolder(MyGridItemViewsHolder cell) =>
        ItemPresenterBinding.Fill(cell, models, presenters, readiedViewSet, drivers, makePresenter);
}
