
namespace Template;

/// <summary>Owns the player's currencies and items.</summary>
public class OrvelleInventoryDataController : IOrvelleControllerData
{
    private readonly OrvelleInventoryData inventoryData;

    public OrvelleInventoryDataController(OrvelleInventoryData inventoryData) => this.inventoryData = inventoryData;
}
