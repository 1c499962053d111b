using DataTables;
using Foundation.Extensions;
using Newtonsoft.Json;

namespace Features.Quests;

/// <summary>
/// The quests, by id, in file order. A rule, reward or target cell holds pieces separated by ';', each a kind's short
/// name, ':' and a JSON object of that kind, such as ReachLevel:{"Level":5}; a tag cell holds tags separated by ';'.
/// </summary>
[BlueprintReader("OrvelleQuest", isLoadFromResource: false, BlueprintScope.Both)]
[CsvHeaderKey("Id")]
public class OrvelleQuestBlueprint : GenericBlueprintReaderByRow<string, QuestRecord>
{
    // Runs before the first table object exists, so its first read already finds these converters.
    static OrvelleQuestBlueprint()
    {
        CsvHelper.RegisterTypeConverter(typeof(IReward), new JsonConverter(typeof(IReward)));
        CsvHelper.RegisterTypeConverter(typeof(ICondition), new JsonConverter(typeof(ICondition)));
        CsvHelper.RegisterTypeConverter(typeof(IRedirectTarget), new JsonConverter(typeof(IRedirectTarget)));
        CsvHelper.RegisterTypeConverter(typeof(List<IReward>), new ListGenericConverter(';'));
        CsvHelper.RegisterTypeConverter(typeof(List<ICondition>), new ListGenericConverter(';'));
        CsvHelper.RegisterTypeConverter(typeof(List<IRedirectTarget>), new ListGenericConverter(';'));
        CsvHelper.RegisterTypeConverter(typeof(HashSet<string>), new HashSetConverter());
    }

    /// <summary>
    /// Reads one piece of a family: the short name before the first ':' picks the class, and the JSON object after
    /// it fills that class's members. The short name is a concrete class's name without the family's suffix (the
    /// interface's name without its "I"), over every class of the program's modules, so a game's own kinds need no
    /// registration. Dates without an offset are UTC as written; others are converted to UTC.
    /// </summary>
    public sealed class JsonConverter : ITypeConverter
    {
        private static readonly JsonSerializerSettings PieceSettings = new()
        {
            TypeNameHandling = TypeNameHandling.None,
            DateTimeZoneHandling = DateTimeZoneHandling.Utc,
        };

        private readonly Type family;
        private readonly Dictionary<string, Type> kindsByName = new(StringComparer.Ordinal);

        /// <summary>A converter of the family <paramref name="family"/>; two of its classes with one short name fail here, naming both.</summary>
        public JsonConverter(Type family)
        {
            ArgumentNullException.ThrowIfNull(family);
            this.family = family;
            var suffix = family.Name.StartsWith('I') ? family.Name[1..] : family.Name;
            foreach (var kind in ReflectionUtils.GetAllDerivedTypes(family))
            {
                var name = kind.Name.EndsWith(suffix, StringComparison.Ordinal) ? kind.Name[..^suffix.Length] : kind.Name;
                if (!kindsByName.TryAdd(name, kind))
                    throw new InvalidOperationException(
                        $"The {family.Name} classes {kindsByName[name].FullName} and {kind.FullName} both have the short name \"{name}\"; a table cell could not tell them apart.");
            }
        }

        /// <inheritdoc />
        public object? ConvertFromString(string? text, Type typeInfo)
        {
            text ??= "";
            var separator = text.IndexOf(':', StringComparison.Ordinal);
            if (separator < 0)
                throw new FormatException($"The {family.Name} piece \"{text}\" has no ':' after its kind's name.");
            var name = text[..separator];
            if (!kindsByName.TryGetValue(name, out var kind))
                throw new KeyNotFoundException(
                    $"No {family.Name} kind is named \"{name}\"; the kinds are {string.Join(", ", kindsByName.Keys)}.");
            return JsonConvert.DeserializeObject(text[(separator + 1)..], kind, PieceSettings)
                ?? throw new FormatException($"The {family.Name} piece \"{text}\" holds no JSON object after its ':'.");
        }
    }

    /// <summary>Reads a tag cell: the pieces between ';', untrimmed; an empty cell gives the one empty tag.</summary>
    public sealed class HashSetConverter : ITypeConverter
    {
        /// <inheritdoc />
        public object? ConvertFromString(string? text, Type typeInfo) => new HashSet<string>((text ?? "").Split(';'), StringComparer.Ordinal);
    }
}
