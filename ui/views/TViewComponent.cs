using Engine;

namespace UI;

/// <summary>Base of plain views that are not screens: the cells of lists and grids.</summary>
public class TViewComponent : Behaviour, IUIView;
