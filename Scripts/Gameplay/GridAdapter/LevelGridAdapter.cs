using TessaloomStudio.Brisklet.Gameplay.ItemView;
using UI;

namespace TessaloomStudio.Brisklet.Gameplay.GridAdapter;

/// <summary>The level select screen's grid: one cell per level, bound as it scrolls into view.</summary>
public class LevelGridAdapter : BasicGridAdapter<LevelItemModel, LevelItemView, LevelItemPresenter>
{
}
