/*
 * Reads spots by Id, filling their nested records from the same row.
 */
namespace DataTables.Tests.Reader;

[BlueprintReader("Spot")]
public sealed class SpotTable : GenericBlueprintReaderByRow<string, Spot>;
