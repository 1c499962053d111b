/*
 * Reads Sample rows keyed by the integer Id, its first field.
 */
namespace DataTables.Tests.Reader;

[BlueprintReader("Sample")]
public sealed class SampleTable : GenericBlueprintReaderByRow<int, Sample>;
