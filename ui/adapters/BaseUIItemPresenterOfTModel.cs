using Foundation;

namespace UI;

/// <summary>
/// An item presenter bound to one model at a time: the adapter calls <see cref="Dispose"/> before it binds
/// the presenter again, before it hands the presenter's view to another presenter and when the list is filled
/// anew (so listeners added in <see cref="BindData"/> and removed here never pile up on a recycled view),
/// <see cref="BindData"/> with the item's model, and
/// <see cref="OnViewReady"/> once per view object for good (on the first presenter that binds it).
/// </summary>
public abstract class BaseUIItemPresenter<TView, TModel> : BaseUIItemPresenter<TView>, IDisposable where TView : class, IUIView
{
    protected BaseUIItemPresenter(IGameAssets gameAssets)
        : base(gameAssets)
    {
    }

    /// <summary>Runs once per view object, the first time a presenter binds it; nothing here.</summary>
    public virtual void OnViewReady() { }

    /// <summary>Fills the view from <paramref name="param"/>.</summary>
    public abstract void BindData(TModel param);

    /// <summary>Runs before the presenter is bound again, before its view goes to another presenter and when the list is filled anew; nothing here.</summary>
    public virtual void Dispose() { }
}
