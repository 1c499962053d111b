using Engine;

namespace Features.CollectionNew;

/// <summary>One category tab: its place in the category table, the place of the selected tab (the same in every tab), its title and icon, and the screen's callback.</summary>
public class TopButtonItemModel
{
    public int Index;
    public int SelectedIndex;
    public string Title = "";
    public Sprite? Icon;
    public Action<TopButtonItemModel>? OnSelected;
}
