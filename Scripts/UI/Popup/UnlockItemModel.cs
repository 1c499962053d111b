namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>The item the unlock-item popup offers, by its id in the item table.</summary>
public class UnlockItemModel
{
    public string Id { get; set; } = "";
}
