namespace Engine.UI;

/// <summary>The settings of a list with one item template.</summary>
[Serializable]
public class ListViewParams : ScrollViewParams
{
    /// <summary>The object every item is a copy of; a template placed in a scene is switched off at set-up.</summary>
    public RectTransform? ItemPrefab;

    public override bool InitIfNeeded(RecyclingScrollView scrollView)
    {
        if (!base.InitIfNeeded(scrollView)) return false;
        scrollView.AssertValidWidthHeight(ItemPrefab, nameof(ItemPrefab));
        HideTemplate(ItemPrefab!);
        return true;
    }
}
