using Newtonsoft.Json;

namespace Engine;

/// <summary>
/// The content file being read, for JSON converters that report problems themselves: while a config asset or
/// prefab is read, the serializer's <c>Context.Context</c> holds one of these.
/// </summary>
/// <param name="DisplayPath">The file, relative to the content folder.</param>
public sealed record ContentReadContext(string DisplayPath)
{
    /// <summary>The file that <paramref name="serializer"/> is reading, or none outside the content layer.</summary>
    public static string? FileOf(JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        return (serializer.Context.Context as ContentReadContext)?.DisplayPath;
    }
}
