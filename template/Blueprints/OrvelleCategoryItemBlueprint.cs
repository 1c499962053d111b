using DataTables;

namespace Template.Blueprints;

/// <summary>The item categories, by id.</summary>
[BlueprintReader("OrvelleCategoryItem", isLoadFromResource: true, BlueprintScope.Both)]
public class OrvelleCategoryItemBlueprint : GenericBlueprintReaderByRow<string, OrvelleCategoryItemRecord>;
