using UI;

namespace Features.Collection.Elements;

/// <summary>The older collection's grid.</summary>
public class ItemCollectionAdapter : BasicGridAdapter<ItemCollectionItemModel, ItemCollectionItemView, ItemCollectionItemPresenter>;
