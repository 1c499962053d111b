/*
 * Gives the 400-row guarded read a record type of its own.
 */
namespace DataTables.Tests.Reader;

public sealed class LongGuarded : Guarded;
