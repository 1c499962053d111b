namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>What the win screen shows of the reward bar: the item it leads to, and its fill before and after the win.</summary>
public class WinScreenModel
{
    public WinScreenModel(string itemId, float itemUnlockLastValue, float itemUnlockNewValue)
    {
        ItemId = itemId;
        ItemUnlockLastValue = itemUnlockLastValue;
        ItemUnlockNewValue = itemUnlockNewValue;
    }

    /// <summary>The item the next reward level unlocks, or the coin when there is none.</summary>
    public string ItemId { get; }

    /// <summary>The bar's fill, 0 to 1, before this win.</summary>
    public float ItemUnlockLastValue { get; }

    /// <summary>The bar's fill after this win.</summary>
    public float ItemUnlockNewValue { get; }
}
