/*
 * Gives the list tests a view whose creation, filling and reuse they can watch and steer: the base
 * list calls the overrides, which write to public logs and run optional delegates.
 */
using Engine.UI;

namespace Engine.Tests.UI.ScrollView;

/// <summary>A list whose rows are copies of its template with a button; it counts creations and logs fills and clicks.</summary>
public sealed class TestList : RecyclingListView<ListViewParams, ItemViewsHolder>
{
    [NonSerialized] public int Created;
    [NonSerialized] public readonly List<int> Fills = new();
    [NonSerialized] public readonly List<int> Clicks = new();
    [NonSerialized] public Action<ItemViewsHolder>? DuringFill;
    [NonSerialized] public Func<ItemViewsHolder, int, bool>? Reusable;

    protected override ItemViewsHolder CreateViewsHolder(int itemIndex)
    {
        Created++;
        var holder = new ItemViewsHolder();
        holder.Init(Parameters.ItemPrefab!, ContentPanel, itemIndex);
        // The index is read at the click, so a reused row logs the item it shows now.
        holder.Root.SceneObject.GetComponent<Button>()?.OnClick.AddListener(() => Clicks.Add(holder.ItemIndex));
        return holder;
    }

    protected override void UpdateViewsHolder(ItemViewsHolder newOrRecycled)
    {
        Fills.Add(newOrRecycled.ItemIndex);
        // Logged first, so a fill whose hook throws still counts.
        DuringFill?.Invoke(newOrRecycled);
    }

    /// <summary>
    /// With no delegate set, each holder may be reused.
    /// </summary>
    protected override bool IsRecyclable(ItemViewsHolder potentiallyRecyclable, int indexOfItemThatWillBecomeVisible) =>
        Reusable?.Invoke(potentiallyRecyclable, indexOfItemThatWillBecomeVisible) ?? true;
}
