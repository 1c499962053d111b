namespace DataTables.Tests.Reader;

/// <summary>The same record type as <see cref="CodeKeyedTable"/>, under a table without a key attribute.</summary>
[BlueprintReader("Item")]
public sealed class ItemTable : GenericBlueprintReaderByRow<string, Item>;
