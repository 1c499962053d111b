namespace Features.Popups;

/// <summary>What the item-unlock offer is opened with: the id of a row of the item table.</summary>
public class OrvelleItemUnlockPopupModel
{
    public string ItemId = "";
}
