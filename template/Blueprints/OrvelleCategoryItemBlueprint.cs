using DataTables;

namespace Template;

/// <summary>The item categories, by id.</summary>
[BlueprintReader("OrvelleCategoryItem", isLoadFromResource: true, BlueprintScope.Both)]
public class OrvelleCategoryItemBlueprint : GenericBlueprintReaderByRow<string, OrvelleCategoryItemRecord>;
