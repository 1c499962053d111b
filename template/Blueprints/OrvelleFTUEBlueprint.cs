using DataTables;

namespace Template;

/// <summary>The first-time-user steps, by step id.</summary>
[BlueprintReader("OrvelleFTUE", isLoadFromResource: true, BlueprintScope.Both)]
[CsvHeaderKey("Id")]
public class OrvelleFTUEBlueprint : GenericBlueprintReaderByRow<string, OrvelleFTUERecord>;
