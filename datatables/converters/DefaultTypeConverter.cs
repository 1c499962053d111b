using Engine;
using Newtonsoft.Json;

namespace DataTables;

/// <summary>
/// Reads a cell as JSON of the member type: the converter of every type without one of its own,
/// and the fallback of most converters when their own parse fails.
/// </summary>
public class DefaultTypeConverter : ITypeConverter
{
    /// <summary>
    /// The JSON settings of every fallback: "$type" is read where the declared type leaves it open,
    /// and it resolves only to the program's own types that fit the declared member.
    /// </summary>
    public static readonly JsonSerializerSettings JsonSetting = CreateJsonSetting();

    /// <inheritdoc />
    public virtual object? ConvertFromString(string? text, Type typeInfo)
    {
        ArgumentNullException.ThrowIfNull(typeInfo);
        try
        {
            using var reader = new JsonTextReader(new StringReader(text ?? string.Empty));
            return JsonSerializer.Create(JsonSetting).Deserialize(reader, typeInfo);
        }
        catch (Exception)
        {
            // The reader's own error is left out on purpose: the message names the cell and the member.
            throw new FormatException(
                "The conversion cannot be performed.\n" +
                "    Text: '" + text + "'\n" +
                "    MemberType: " + (typeInfo.FullName ?? typeInfo.Name) + "\n");
        }
    }

    private static JsonSerializerSettings CreateJsonSetting()
    {
        var settings = ProgramJsonSettings.Create();
        // A cell holds one value; "4 2" is not the number 4.
        settings.CheckAdditionalContent = true;
        return settings;
    }
}
