/*
 * Narrows the generic item presenter to this collection's base view and model types, adding no
 * behaviour of its own.
 */
using Foundation;
using UI;

namespace Features.Collection.Base;

/// <summary>Base of the older collection's cell presenters.</summary>
public abstract class BaseItemCollectionPresenter<TView, TModel> : BaseUIItemPresenter<TView, TModel>
    where TView : BaseItemCollectionView
    where TModel : BaseItemCollectionModel
{
    protected BaseItemCollectionPresenter(IGameAssets gameAssets)
        : base(gameAssets)
    {
    }
}
