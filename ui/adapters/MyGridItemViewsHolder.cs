using Engine.UI;

namespace UI;

/// <summary>The holder of one cell of a <c>BasicGridAdapter</c>.</summary>
public class MyGridItemViewsHolder : CellViewsHolder
{
}
