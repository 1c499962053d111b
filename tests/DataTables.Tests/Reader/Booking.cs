/*
 * A record with a text Id and a Ticket that may be null.
 */
namespace DataTables.Tests.Reader;

public sealed class Booking
{
    public string Id = "";
    public Ticket? Ticket;
}
