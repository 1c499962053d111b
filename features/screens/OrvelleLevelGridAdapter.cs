using Template;
using UI;

namespace Features;

/// <summary>The level select's grid: one cell per level record, driven by a <see cref="OrvelleLevelItemPresenter"/>.</summary>
public class OrvelleLevelGridAdapter : BasicGridAdapter<LevelData, OrvelleLevelItemView, OrvelleLevelItemPresenter>;
