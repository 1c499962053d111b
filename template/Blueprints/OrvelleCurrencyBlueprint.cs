using DataTables;

namespace Template;

/// <summary>The currencies, by id.</summary>
[BlueprintReader("OrvelleCurrency", isLoadFromResource: true, BlueprintScope.Both)]
public class OrvelleCurrencyBlueprint : GenericBlueprintReaderByRow<string, OrvelleCurrencyRecord>;
