using System.Collections;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Foundation;

/// <summary>
/// Reads a stored list, set or map into a new collection instead of adding it to the one the record's
/// constructor filled with defaults, so defaults neither pile up on every launch nor come back once removed.
/// Members the serializer cannot set (read-only collections, reactive holders) are still filled in place.
/// </summary>
internal sealed class StoredCollectionsReplace : DefaultContractResolver
{
    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        if (property.Writable && property.PropertyType is { } type && type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type))
        {
            property.ObjectCreationHandling = ObjectCreationHandling.Replace;
        }

        return property;
    }
}
