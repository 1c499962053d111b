using DataTables;

namespace Template.Blueprints;

/// <summary>The first-time-user steps, by step id.</summary>
[BlueprintReader("OrvelleFTUE", isLoadFromResource: true, BlueprintScope.Both)]
[CsvHeaderKey("Id")]
public class OrvelleFTUEBlueprint : GenericBlueprintReaderByRow<string, OrvelleFTUERecord>;
