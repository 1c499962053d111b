
namespace Template;

/// <summary>Owns the purchased packs.</summary>
public class OrvelleIAPOwnerPackControllerData : IOrvelleControllerData
{
    private readonly OrvelleIAPOwnerPackData iapOwnerPackData;

    public OrvelleIAPOwnerPackControllerData(OrvelleIAPOwnerPackData iapOwnerPackData) => this.iapOwnerPackData = iapOwnerPackData;
}
