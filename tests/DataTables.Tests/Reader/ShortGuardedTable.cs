/*
 * Reads ShortGuarded rows, whose inherited setter refuses negative amounts.
 */
namespace DataTables.Tests.Reader;

[BlueprintReader("Guarded")]
public sealed class ShortGuardedTable : GenericBlueprintReaderByRow<string, ShortGuarded>;
