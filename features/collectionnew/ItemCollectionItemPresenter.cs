/*
 * Passes each bind and disposal of a cell to the injected helper, so no item state is kept here.
 */
using Engine;
using Foundation;
using UI;

namespace Features.CollectionNew;

/// <summary>Drives one collection cell through the shared cell binder.</summary>
public class ItemCollectionItemPresenter : BaseUIItemPresenter<ItemCollectionItemView, ItemCollectionItemModel>
{
    private readonly OrvelleCollectionItemViewHelper collectionItemViewHelper;

    public ItemCollectionItemPresenter(IGameAssets gameAssets, OrvelleCollectionItemViewHelper collectionItemViewHelper)
        : base(gameAssets)
    {
        this.collectionItemViewHelper = collectionItemViewHelper;
    }

    /// <summary>
    /// Not awaited: price, callbacks and buttons are set only once the picture has loaded.
    /// </summary>
    public override void BindData(ItemCollectionItemModel param) => collectionItemViewHelper.BindDataItem(param, View!).Forget();

    public override void Dispose()
    {
        // Skipped when no view was ever set.
        if (View is not null) collectionItemViewHelper.DisposeItem(View);
        base.Dispose();
    }
}
