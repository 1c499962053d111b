using Foundation;

namespace UI;

/// <summary>
/// Base of every list and grid item presenter: it drives one item view at a time, the one the adapter last
/// gave it. Presenters are made by the container and kept by their adapter, so they stay cheap.
/// </summary>
public abstract class BaseUIItemPresenter<TView> : IUIPresenter where TView : class, IUIView
{
    protected BaseUIItemPresenter(IGameAssets gameAssets)
    {
        GameAssets = gameAssets;
        TemplatePath = typeof(TView).Name;
    }

    /// <summary>The view the presenter drives now.</summary>
    public TView? View { get; set; }

    /// <summary>The name of the view type: the key of its template (nothing in the framework reads it).</summary>
    public string TemplatePath { get; }

    /// <summary>The asset cache, for presenters that load sprites and the like.</summary>
    protected IGameAssets GameAssets { get; }

    /// <summary>Keeps the view (null is kept as null); a view of the wrong type throws an InvalidCastException.</summary>
    public virtual void SetView(IUIView viewInstance)
    {
        if (viewInstance is null)
        {
            View = null;
            return;
        }
        View = viewInstance as TView ?? throw new InvalidCastException(
            $"The item presenter {GetType().Name} drives a {typeof(TView).Name}; it was given a {viewInstance.GetType().Name}.");
    }

    public virtual void SetView(TView viewInstance) => View = viewInstance;
}
