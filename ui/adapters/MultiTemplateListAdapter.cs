using Engine;
using Engine.UI;
using Foundation;

namespace UI;

/// <summary>
/// A recycling list whose items may use different templates and presenter classes, both named by each
/// model: an item object is made from its model's template and handed on only to items whose models name
/// the same presenter class. Item i's presenter is made by the scene's container (as the class its model
/// names) the first time item i is shown and kept for it. Fill it with <see cref="InitItemAdapter"/>; item
/// sizes come from the templates (see <see cref="MultiTemplateParams"/>).
/// </summary>
public class MultiTemplateListAdapter<TModel, TView, TPresenter> : RecyclingListView<MultiTemplateParams, ItemViewsHolder>
    where TModel : MultiTemplateModel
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
    private readonly Func<TPresenter, TModel, bool> presenterFits;
    // The presenter type of the model each holder last showed: after the models are replaced, its item index
    // names a new model, which says nothing about the template the holder was made from.
    private readonly Dictionary<ItemViewsHolder, Type> shownPresenterTypes = new(ReferenceEqualityComparer.Instance);

    public MultiTemplateListAdapter()
    {
        models = new ItemModelList<TModel>(this, keepVelocityOnCountChange: true);
        makePresenter = MakePresenter;
        presenterFits = static (presenter, model) => presenter.GetType() == model.PresenterType;
    }

    /// <summary>The models shown, one per item; changing its count updates the list.</summary>
    public ItemModelList<TModel> Models
    {
        get => models;
        set => models = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Disposes every presenter, waits until the list is set up, shows <paramref name="newModels"/> from a
    /// count of 0, then gives every item the size of its model's template.
    /// </summary>
    public async Task InitItemAdapter(IEnumerable<TModel> newModels)
    {
        ArgumentNullException.ThrowIfNull(newModels);
        ItemPresenterBinding.DisposeAll(presenters);
        await ItemPresenterBinding.WaitUntilInitialized(this);
        ResetItems(0);
        models.ResetItems(newModels, freezeEndEdge: false);
        for (var i = 0; i < models.Count; i++)
        {
            var name = models[i].TemplateName;
            if (!Parameters.ItemSizes.TryGetValue(name, out var size)) throw UnknownTemplate(name, i);
            RequestChangeItemSizeAndUpdateLayout(i, size, itemEndEdgeStationary: false, computeVisibility: true, keepVelocity: false);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        container = DIExtensions.GetCurrentContainer();
    }

    protected override ItemViewsHolder CreateViewsHolder(int itemIndex)
    {
        var name = models[itemIndex].TemplateName;
        if (!Parameters.ItemTemplates.TryGetValue(name, out var template)) throw UnknownTemplate(name, itemIndex);
        var holder = new ItemViewsHolder();
        holder.Init(template, ContentPanel, itemIndex);
        shownPresenterTypes[holder] = models[itemIndex].PresenterType;
        return holder;
    }

    protected override void UpdateViewsHolder(ItemViewsHolder newOrRecycled)
    {
        var index = newOrRecycled.ItemIndex;
        if (index >= 0 && index < models.Count) shownPresenterTypes[newOrRecycled] = models[index].PresenterType;
        ItemPresenterBinding.Fill(newOrRecycled, models, presenters, readiedViewSet, drivers, makePresenter, presenterFits);
    }

    /// <summary>An item added to <see cref="Models"/> takes its template's size at once (the default for an unknown template, which fails when shown).</summary>
    protected override float NewItemSize(int itemIndex) =>
        Parameters.ItemSizes.TryGetValue(models[itemIndex].TemplateName, out var size) ? size : DefaultItemSize;

    /// <summary>A free item object may show another item when the model it showed and the new one name the same presenter class.</summary>
    protected override bool IsRecyclable(ItemViewsHolder potentiallyRecyclable, int indexOfItemThatWillBecomeVisible)
    {
        if (indexOfItemThatWillBecomeVisible < 0 || indexOfItemThatWillBecomeVisible >= models.Count) return false;
        return shownPresenterTypes.TryGetValue(potentiallyRecyclable, out var shown)
            && shown == models[indexOfItemThatWillBecomeVisible].PresenterType;
    }

    private TPresenter MakePresenter(TModel model, int index)
    {
        var type = model.PresenterType;
        if (type is null || !typeof(TPresenter).IsAssignableFrom(type))
            throw new InvalidCastException($"The model {index} ({model.GetType().Name}) of the list '{SceneObject.Path}' names the presenter {type?.FullName ?? "(none)"}, which is not a {typeof(TPresenter).FullName}.");
        return (TPresenter)ItemPresenterBinding.Require(container, this).Instantiate(type);
    }

    private KeyNotFoundException UnknownTemplate(string name, int index) =>
        new($"The item template '{name}' named by model {index} ({models[index].GetType().Name}) is not among the templates of the list '{SceneObject.Path}': {string.Join(", ", Parameters.ItemTemplates.Keys.Select(k => "'" + k + "'"))}.");
}
