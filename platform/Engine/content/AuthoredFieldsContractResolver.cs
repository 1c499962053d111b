using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Engine;

/// <summary>
/// Reads the program's classes by the same member rule as <c>Instantiate</c>: the authored fields of
/// <see cref="SerializedFields"/>, by their C# names, and no properties, so a copy holds exactly what the file
/// held. Value types and the framework's own types keep Newtonsoft's usual contract. A concrete plain class
/// that is not [Serializable] is refused, because copies would silently drop it.
/// </summary>
internal sealed class AuthoredFieldsContractResolver : DefaultContractResolver
{
    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
        => UsesFieldRule(objectType) ? SerializedFields.Of(objectType).Cast<MemberInfo>().ToList() : base.GetSerializableMembers(objectType);

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        if (member is FieldInfo field && UsesFieldRule(field.ReflectedType ?? field.DeclaringType!))
        {
            property.Ignored = false;
            property.Readable = true;
            property.Writable = !field.IsInitOnly;
        }
        return property;
    }

    protected override JsonObjectContract CreateObjectContract(Type objectType)
    {
        var contract = base.CreateObjectContract(objectType);
        if (UsesFieldRule(objectType) && !objectType.IsAbstract && !typeof(EngineObject).IsAssignableFrom(objectType)
            && !ObjectCloner.IsSerializableClass(objectType))
            contract.Converter = UncopyableClassConverter.Instance;
        return contract;
    }

    /// <summary>True for the program's own classes (engine objects, components, [Serializable] data classes).</summary>
    internal static bool UsesFieldRule(Type type) => type is { IsValueType: false, IsInterface: false, IsArray: false } && !IsFrameworkType(type);

    private static bool IsFrameworkType(Type type)
    {
        var name = type.Assembly.GetName().Name ?? "";
        return name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
            || name.StartsWith("Newtonsoft", StringComparison.Ordinal) || name is "mscorlib" or "netstandard";
    }
}
