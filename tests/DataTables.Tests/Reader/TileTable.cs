/*
 * Reads Tile rows by Id, mostly to provoke errors in Count or Position.
 */
namespace DataTables.Tests.Reader;

[BlueprintReader("Tile")]
public sealed class TileTable : GenericBlueprintReaderByRow<string, Tile>;
