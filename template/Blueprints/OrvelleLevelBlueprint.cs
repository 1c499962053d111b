using DataTables;

namespace Template;

/// <summary>The levels, by level number.</summary>
[BlueprintReader("OrvelleLevel", isLoadFromResource: true, BlueprintScope.Both)]
public class OrvelleLevelBlueprint : GenericBlueprintReaderByRow<int, OrvelleLevelRecord>;
