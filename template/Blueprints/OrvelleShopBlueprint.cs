using DataTables;

namespace Template;

/// <summary>How each item is obtained, by item id.</summary>
[BlueprintReader("OrvelleShop", isLoadFromResource: true, BlueprintScope.Both)]
public class OrvelleShopBlueprint : GenericBlueprintReaderByRow<string, OrvelleShopRecord>;
