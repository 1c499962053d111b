/*
 * Reads level rows keyed by Level, the record's first field.
 */
namespace DataTables.Tests.Reader;

[BlueprintReader("Level", blueprintScope: BlueprintScope.Client)]
public sealed class LevelTable : GenericBlueprintReaderByRow<int, LevelRecord>;
