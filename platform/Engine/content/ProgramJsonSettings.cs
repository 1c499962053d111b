using Newtonsoft.Json;

namespace Engine;

/// <summary>
/// The JSON settings every reader of the program's files starts from (config assets, prefabs, saved
/// records, table cells), each adding its own tweaks to a fresh copy.
/// </summary>
public static class ProgramJsonSettings
{
    private static readonly ProgramTypeBinder Binder = new();

    /// <summary>
    /// A new settings object: pre-filled collections are replaced rather than appended to, dates stay
    /// text, nesting stops at 64 levels, and "$type" is written only where the declared type does not
    /// say it and resolved only through <see cref="ProgramTypeBinder"/>.
    /// </summary>
    public static JsonSerializerSettings Create() => new()
    {
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        DateParseHandling = DateParseHandling.None,
        MaxDepth = 64,
        TypeNameHandling = TypeNameHandling.Auto,
        TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Simple,
        SerializationBinder = Binder,
    };
}
