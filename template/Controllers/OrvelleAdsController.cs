
namespace Template;

/// <summary>Owns the counts of watched ads.</summary>
public class OrvelleAdsController : IOrvelleControllerData
{
    private readonly OrvelleAdsData adsData;

    public OrvelleAdsController(OrvelleAdsData adsData) => this.adsData = adsData;
}
