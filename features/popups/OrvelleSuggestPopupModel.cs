namespace Features.Popups;

/// <summary>What the suggest popup is opened with: the item's name and the asset key of its icon.</summary>
public class OrvelleSuggestPopupModel
{
    public string ItemName = "";
    public string ItemIcon = "";
}
