/*
 * Reads Score rows by Id; keyless rows leave LastPoints unchanged.
 */
namespace DataTables.Tests.Reader;

[BlueprintReader("Score")]
public sealed class ScoreTable : GenericBlueprintReaderByRow<string, Score>;
