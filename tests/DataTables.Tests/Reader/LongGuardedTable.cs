/*
 * Reads LongGuarded rows, whose inherited setter refuses negative amounts.
 */
namespace DataTables.Tests.Reader;

[BlueprintReader("Guarded")]
public sealed class LongGuardedTable : GenericBlueprintReaderByRow<string, LongGuarded>;
