/*
 * Reads Booking records into a row table with string keys.
 */
namespace DataTables.Tests.Reader;

[BlueprintReader("Booking")]
public sealed class BookingTable : GenericBlueprintReaderByRow<string, Booking>;
