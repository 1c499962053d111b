namespace Engine.UI;

/// <summary>A cell of a recycling grid; the grid makes its cells itself from its cell template.</summary>
public class CellViewsHolder : ItemViewsHolder
{
}
