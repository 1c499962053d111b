namespace DataTables;

/// <summary>Turns the text of one table cell into a value of the member it fills.</summary>
public interface ITypeConverter
{
    /// <summary>
    /// The value of <paramref name="text"/> as <paramref name="typeInfo"/>, or none; a text that
    /// does not convert raises an error.
    /// </summary>
    object? ConvertFromString(string? text, Type typeInfo);
}
