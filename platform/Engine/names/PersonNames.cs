using System.Reflection;

namespace Engine.Names;

/// <summary>
/// Made-up names for players a game simulates (opponents, ranking rows): given names, surnames and handles put
/// together from small word lists shipped inside this module. The words are common or invented; they name no
/// one. Every draw comes from the <see cref="Random"/> the caller gives, so a seeded one repeats its names. The
/// lists are read once and then only read, so calls may come from any thread.
/// </summary>
public static class PersonNames
{
    private static readonly Lazy<WordLists> Lists = new(WordLists.Read);

    /// <summary>The feminine given names, in list order.</summary>
    public static IReadOnlyList<string> FeminineGivenNames => Lists.Value.Feminine;

    /// <summary>The masculine given names, in list order.</summary>
    public static IReadOnlyList<string> MasculineGivenNames => Lists.Value.Masculine;

    /// <summary>The surnames, in list order.</summary>
    public static IReadOnlyList<string> Surnames => Lists.Value.Surnames;

    /// <summary>The first words of handles ("Swift").</summary>
    public static IReadOnlyList<string> HandleAdjectives => Lists.Value.Adjectives;

    /// <summary>The second words of handles ("Fox").</summary>
    public static IReadOnlyList<string> HandleNouns => Lists.Value.Nouns;

    /// <summary>A name of <paramref name="kind"/>; a kind outside 1 to 7 fails.</summary>
    public static string Generate(PersonNameKind kind, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var lists = Lists.Value;
        return kind switch
        {
            PersonNameKind.FeminineGivenName => Pick(lists.Feminine, random),
            PersonNameKind.MasculineGivenName => Pick(lists.Masculine, random),
            PersonNameKind.FullName => GivenName(lists, random) + " " + Pick(lists.Surnames, random),
            PersonNameKind.GivenNameAndInitial => GivenName(lists, random) + " " + Pick(lists.Surnames, random)[0] + ".",
            PersonNameKind.Surname => Pick(lists.Surnames, random),
            PersonNameKind.Handle => Pick(lists.Adjectives, random) + Pick(lists.Nouns, random),
            PersonNameKind.HandleWithDigits => Pick(lists.Adjectives, random) + Pick(lists.Nouns, random) + random.Next(100).ToString("D2", System.Globalization.CultureInfo.InvariantCulture),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "A name kind is 1 to 7."),
        };
    }

    private static string GivenName(WordLists lists, Random random) => Pick(random.Next(2) == 0 ? lists.Feminine : lists.Masculine, random);

    private static string Pick(string[] words, Random random) => words[random.Next(words.Length)];

    private sealed record WordLists(string[] Feminine, string[] Masculine, string[] Surnames, string[] Adjectives, string[] Nouns)
    {
        public static WordLists Read() => new(Words("feminine"), Words("masculine"), Words("surnames"), Words("adjectives"), Words("nouns"));

        // One word per line; blank lines and lines starting with '#' are skipped.
        private static string[] Words(string list)
        {
            var name = $"Engine.names.{list}.txt";
            using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
                ?? throw new InvalidOperationException($"The word list '{name}' is not inside the engine module.");
            using var reader = new StreamReader(stream);
            var words = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Where(line => !line.StartsWith('#')).ToArray();
            return words.Length > 0 ? words : throw new InvalidOperationException($"The word list '{name}' is empty.");
        }
    }
}
