/*
 * Keys by Id the stamps that StampConverter makes, leaving out its nulls.
 */
namespace DataTables.Tests.Reader;

[BlueprintReader("Stamp")]
public sealed class StampTable : GenericBlueprintReaderByRow<string, Stamp>;
