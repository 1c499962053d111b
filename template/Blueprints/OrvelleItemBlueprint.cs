using DataTables;

namespace Template;

/// <summary>The collectable items, by id.</summary>
[BlueprintReader("OrvelleItem", isLoadFromResource: true, BlueprintScope.Both)]
public class OrvelleItemBlueprint : GenericBlueprintReaderByRow<string, OrvelleItemRecord>;
