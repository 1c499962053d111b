namespace Template;

/// <summary>Owns the list of purchased packs.</summary>
public class OrvelleIAPOwnerPackControllerData : IOrvelleControllerData
{
    private readonly OrvelleIAPOwnerPackData iapOwnerPackData;

    public OrvelleIAPOwnerPackControllerData(OrvelleIAPOwnerPackData iapOwnerPackData)
    {
        ArgumentNullException.ThrowIfNull(iapOwnerPackData);
        this.iapOwnerPackData = iapOwnerPackData;
    }

    /// <summary>Records the pack as owned; a pack already owned is listed once. True when it was not owned before.</summary>
    public bool AddPack(string packId)
    {
        ArgumentNullException.ThrowIfNull(packId);
        if (iapOwnerPackData.OwnedPacks.Contains(packId))
            return false;
        iapOwnerPackData.OwnedPacks.Add(packId);
        return true;
    }
}
