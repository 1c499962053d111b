using Features.Collection.Base;

namespace Features.Collection.Elements;

/// <summary>The older collection's cell view.</summary>
public class ItemCollectionItemView : BaseItemCollectionView;
