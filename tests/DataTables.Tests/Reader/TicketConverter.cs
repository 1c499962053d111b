namespace DataTables.Tests.Reader;

/// <summary>Reads "T-7" as ticket 7.</summary>
public sealed class TicketConverter : ITypeConverter
{
    public object? ConvertFromString(string? text, Type typeInfo) => new Ticket { Number = int.Parse(text!.AsSpan(2)) };
}
