using DataTables;

namespace TessaloomStudio.Brisklet.Blueprints;

/// <summary>The levels in play order, keyed by their asset number; always read from the shipped resources.</summary>
[BlueprintReader("Map", isLoadFromResource: true)]
[CsvHeaderKey("Map")]
public sealed class MapBlueprint : GenericBlueprintReaderByRow<int, MapRecord>
{
}
