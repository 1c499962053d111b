namespace Features;

/// <summary>What a win screen shows: the progress of one item's unlock before and after this win (0 to 1), and the stars earned.</summary>
public class OrvelleWinScreenModel
{
    public string ItemId = "";
    public float ItemUnlockLastValue;
    public float ItemUnlockNewValue;
    public int StarRate;
}
