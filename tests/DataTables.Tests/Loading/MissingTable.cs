namespace DataTables.Tests.Loading;

/// <summary>No resource or package file has its data path.</summary>
[BlueprintReader("Missing")]
public sealed class MissingTable : ShopTable;
