using DataTables;

namespace TessaloomStudio.Brisklet.Blueprints;

/// <summary>A name/value table with no settings of its own: it is read at launch like every table, and nothing takes a value from it.</summary>
[BlueprintReader("BriskletTemplateRemoteConfig")]
public sealed class BriskletTemplateRemoteConfigBlueprint : GenericBlueprintReaderByCol
{
}
