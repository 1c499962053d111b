namespace Engine.UI;

/// <summary>
/// The settings of a vertical grid of cells of one template, each as big as the template. Rows are as tall
/// as the cell; cells of a row are <see cref="ScrollViewParams.Spacing"/> apart, from the left padding.
/// </summary>
[Serializable]
public class GridViewParams : ScrollViewParams
{
    /// <summary>The object every cell is a copy of; a template placed in a scene is switched off at set-up.</summary>
    public RectTransform? CellPrefab;

    /// <summary>Cells in a row; 0 fits as many as the viewport's width holds (at least one).</summary>
    public int CellsPerRow;

    public override bool InitIfNeeded(RecyclingScrollView scrollView)
    {
        if (!base.InitIfNeeded(scrollView)) return false;
        var where = scrollView.SceneObject.Path;
        if (Orientation != ScrollOrientation.Vertical)
            throw new ScrollViewException($"The grid '{where}' scrolls vertically only; its Orientation is {Orientation}.");
        if (CellsPerRow < 0)
            throw new ScrollViewException($"The CellsPerRow of the grid '{where}' must be 0 (fit the width) or more, got {CellsPerRow}.");
        scrollView.AssertValidWidthHeight(CellPrefab, nameof(CellPrefab));
        HideTemplate(CellPrefab!);
        return true;
    }
}
