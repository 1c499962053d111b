namespace DataTables.Tests.Reader;

/// <summary>A cell type no other test converts, so one test may register a converter for it.</summary>
public sealed class Ticket
{
    public int Number { get; set; }
}
