using Engine.UI;

namespace UI;

/// <summary>The holder of one item of a <c>BasicListAdapter</c>.</summary>
public class MyListItemViewsHolder : ItemViewsHolder
{
}
