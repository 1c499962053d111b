/*
 * Reads Locked rows by text Id, to reach the setterless Label.
 */
namespace DataTables.Tests.Reader;

[BlueprintReader("Locked")]
public sealed class LockedTable : GenericBlueprintReaderByRow<string, Locked>;
