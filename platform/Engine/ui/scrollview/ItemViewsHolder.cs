namespace Engine.UI;

/// <summary>
/// One item object of a recycling scroll view: its root and the index of the item it shows now. The scroll
/// view moves a holder from item to item as the user scrolls; derived holders find their parts once in
/// <see cref="CollectViews"/>.
/// </summary>
public class ItemViewsHolder
{
    /// <summary>The index of the item the holder shows (or last showed, while it waits to be reused).</summary>
    public int ItemIndex { get; set; }

    /// <summary>The holder's object, under the content panel.</summary>
    public RectTransform Root { get; private set; } = null!;

    // The layout the root was last placed for; the scroll view places it again when either changes.
    internal int PlacedLayoutVersion = -1;
    internal int PlacedIndex = -1;

    /// <summary>Makes the root as a copy of <paramref name="template"/> under <paramref name="parent"/>, active, then collects its views.</summary>
    public void Init(RectTransform template, RectTransform parent, int itemIndex)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        Root = EngineObject.Instantiate(template, parent);
        ItemIndex = itemIndex;
        Root.SceneObject.SetActive(true);
        CollectViews();
    }

    /// <summary>Finds the components the holder works with under <see cref="Root"/>; nothing here.</summary>
    public virtual void CollectViews() { }
}
