using UI;

namespace Features.CollectionNew;

/// <summary>The strip of category tabs.</summary>
public class TopButtonBarAdapter : BasicListAdapter<TopButtonItemModel, TopButtonBarItemView, TopButtonPresenter>;
