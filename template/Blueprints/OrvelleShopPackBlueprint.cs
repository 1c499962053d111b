using DataTables;

namespace Template;

/// <summary>The purchasable packs, by product id.</summary>
[BlueprintReader("OrvelleShopPack", isLoadFromResource: true, BlueprintScope.Both)]
public class OrvelleShopPackBlueprint : GenericBlueprintReaderByRow<string, ShopPackRecord>
{
    /// <summary>The packs sold on Android: those whose platforms name exactly "Android", in file order.</summary>
    public List<ShopPackRecord> GetPack() => Values.Where(pack => pack.Platforms.Contains("Android")).ToList();
}
