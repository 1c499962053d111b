namespace DataTables.Tests.Reader;

/// <summary>Its key attribute applies to records that have none.</summary>
[CsvHeaderKey("Code")]
public sealed class CodeKeyedTable : GenericBlueprintReaderByRow<string, Item>;
