/*
 * Gives the two-row guarded read a record type of its own.
 */
namespace DataTables.Tests.Reader;

public sealed class ShortGuarded : Guarded;
