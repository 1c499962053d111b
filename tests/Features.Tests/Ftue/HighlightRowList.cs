using Engine.UI;

namespace Features.Tests.Ftue;

/// <summary>A recycling list whose rows may be highlighted, each row's object named "Row" and its item's index.</summary>
public sealed class HighlightRowList : RecyclingListView<ListViewParams, ItemViewsHolder>
{
    protected override ItemViewsHolder CreateViewsHolder(int itemIndex)
    {
        var holder = new ItemViewsHolder();
        holder.Init(Parameters.ItemPrefab!, ContentPanel, itemIndex);
        return holder;
    }

    protected override void UpdateViewsHolder(ItemViewsHolder newOrRecycled) => newOrRecycled.Root.SceneObject.Name = "Row" + newOrRecycled.ItemIndex;
}
