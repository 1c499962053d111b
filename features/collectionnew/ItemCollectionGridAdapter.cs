using UI;

namespace Features.CollectionNew;

/// <summary>The recycling grid of collection cells.</summary>
public class ItemCollectionGridAdapter : BasicGridAdapter<ItemCollectionItemModel, ItemCollectionItemView, ItemCollectionItemPresenter>;
