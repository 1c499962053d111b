namespace Features.StarterPack;

/// <summary>One reward row of the offer: its icon's sprite key and the text shown.</summary>
public class OrvelleStartPackItemModel
{
    public string IconAddress = "";
    public string? Value;
}
