/*
 * Gives ShopTable a second data path, so one load can mix sources.
 */
namespace DataTables.Tests.Loading;

[BlueprintReader("Hand")]
public sealed class HandTable : ShopTable;
