using System.Reflection;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Services.Tests.AdConfig;

/// <summary>
/// Writes and reads values the way settings assets hold them (the authored fields by their names), so tests can
/// make an asset from objects or read one value alone; the program itself never writes these assets.
/// </summary>
internal static class AuthoredJson
{
    public static string Write(object value) => JsonConvert.SerializeObject(value, Settings());

    public static T Read<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings())!;

    private static JsonSerializerSettings Settings()
    {
        var settings = ProgramJsonSettings.Create();
        settings.ContractResolver = new AuthoredFields();
        settings.Formatting = Formatting.Indented;
        return settings;
    }

    private sealed class AuthoredFields : DefaultContractResolver
    {
        protected override List<MemberInfo> GetSerializableMembers(Type objectType) =>
            IsOurs(objectType) ? SerializedFields.Of(objectType).Cast<MemberInfo>().ToList() : base.GetSerializableMembers(objectType);

        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
        {
            var property = base.CreateProperty(member, memberSerialization);
            if (member is FieldInfo && IsOurs(member.DeclaringType!))
                (property.Ignored, property.Readable, property.Writable) = (false, true, true);
            return property;
        }

        private static bool IsOurs(Type type) => type.Assembly == typeof(AdPlacement).Assembly || type.Assembly == typeof(AuthoredJson).Assembly;
    }
}
