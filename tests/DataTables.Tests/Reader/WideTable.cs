/*
 * Generic table, so each T gives a separate record type to read.
 */
namespace DataTables.Tests.Reader;

[BlueprintReader("Wide")]
public sealed class WideTable<T> : GenericBlueprintReaderByRow<int, WideRecord<T>>;
