namespace DataTables.Tests.Converters;

/// <summary>Converts cells through the process's shared cache, as the table readers do.</summary>
internal static class Cells
{
    public static object? Read(Type type, string? text) =>
        TypeConverterCache.Shared.GetConverter(type).ConvertFromString(text, type);

    public static T Read<T>(string? text) => (T)Read(typeof(T), text)!;

    public static string ConversionMessage(string? text, Type type) =>
        $"The conversion cannot be performed.\n    Text: '{text}'\n    MemberType: {type.FullName}\n";

    /// <summary>The cell fails with the conversion message, carrying nothing of the JSON reader's own error.</summary>
    public static void AssertConversionFails(Type type, string? text)
    {
        var failure = Assert.ThrowsAny<Exception>(() => Read(type, text));

        Assert.Equal(ConversionMessage(text, type), failure.Message);
        Assert.Null(failure.InnerException);
        Assert.IsNotAssignableFrom<IndexOutOfRangeException>(failure);
    }
}
