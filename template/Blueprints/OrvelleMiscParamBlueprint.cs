using DataTables;

namespace Template;

/// <summary>A few addresses, one name and value per row.</summary>
[BlueprintReader("OrvelleMiscParam", isLoadFromResource: true, BlueprintScope.Both)]
public class OrvelleMiscParamBlueprint : GenericBlueprintReaderByCol
{
    public string PolicyAddress = "";
    public string TermsAddress = "";
}
