/*
 * Checks generated person names against a pattern for each kind and against the public word lists
 * they are built from. Generators get seeded Random objects, so a failing run can be repeated. The
 * helpers at the end cut a name into words and look each up in the lists its kind may draw on.
 */
using System.Text.RegularExpressions;
using Engine.Names;

namespace Engine.Tests.Names;

public sealed class PersonNamesTests
{
    /// <summary>
    /// One capital and at least one small letter, so a lone initial is not a word; accents, hyphens
    /// and inner capitals would fail.
    /// </summary>
    private const string Word = "[A-Z][a-z]+";

    /// <summary>
    /// One pattern per kind, anchored at both ends so that extra text fails. The doubled braces in
    /// the last one are interpolation escapes and give {2}, exactly two digits.
    /// </summary>
    public static TheoryData<PersonNameKind, string> Shapes => new()
    {
        { PersonNameKind.FeminineGivenName, $"^{Word}$" },
        { PersonNameKind.MasculineGivenName, $"^{Word}$" },
        { PersonNameKind.FullName, $"^{Word} {Word}$" },
        { PersonNameKind.GivenNameAndInitial, $"^{Word} [A-Z]\\.$" },
        { PersonNameKind.Surname, $"^{Word}$" },
        { PersonNameKind.Handle, $"^{Word}{Word}$" },
        { PersonNameKind.HandleWithDigits, $"^{Word}{Word}[0-9]{{2}}$" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachKindHasItsShapeAndIsMadeOfTheListsWords(PersonNameKind kind, string shape)
    {
        var random = new Random(3);
        var names = Enumerable.Range(0, 300).Select(_ => PersonNames.Generate(kind, random)).ToList();

        Assert.All(names, name => Assert.Matches(shape, name));
        // The pattern alone would accept invented words, so each word is looked up as well. In a
        // name shaped like "Anna K." only "Anna" is checked, since the initial doesn't match as a
        // word.
        Assert.All(names, name => Assert.All(Words(name), word => Assert.True(Known(kind, word), $"'{word}' of '{name}' is in no list of {kind}")));
        // Guards against a generator that passes the shape check by repeating a few names.
        Assert.True(names.Distinct().Count() > 20, "the names hardly vary");
    }

    [Fact]
    public void TheListsHoldDistinctWordsAndGivenNamesComeFromBothListsInFullNames()
    {
        foreach (var list in new[] { PersonNames.FeminineGivenNames, PersonNames.MasculineGivenNames, PersonNames.Surnames, PersonNames.HandleAdjectives, PersonNames.HandleNouns })
            Assert.Equal(list.Count, list.Distinct().Count());

        var random = new Random(5);
        // The first word of a full name is the given name; over 200 draws both the feminine and
        // the masculine list must turn up.
        var given = Enumerable.Range(0, 200).Select(_ => PersonNames.Generate(PersonNameKind.FullName, random).Split(' ')[0]).ToList();
        Assert.Contains(given, PersonNames.FeminineGivenNames.Contains);
        Assert.Contains(given, PersonNames.MasculineGivenNames.Contains);
    }

    [Fact]
    public void ASeedRepeatsItsNames()
    {
        static List<string> Draw(int seed)
        {
            var random = new Random(seed);
            // The expression i % 7 + 1 cycles through kinds 1 to 7, so 50 draws use each kind at
            // least seven times from one shared Random.
            return [.. Enumerable.Range(0, 50).Select(i => PersonNames.Generate((PersonNameKind)(i % 7 + 1), random))];
        }

        Assert.Equal(Draw(9), Draw(9));
        Assert.NotEqual(Draw(9), Draw(10));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void AKindOutsideOneToSevenFails(int kind) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PersonNames.Generate((PersonNameKind)kind, new Random(1)));

    // The name's words: split at blanks and at the capital that starts a handle's second word, digits and dots dropped.
    private static IEnumerable<string> Words(string name) =>
        Regex.Matches(name, "[A-Z][a-z]+").Select(match => match.Value);

    /// <summary>
    /// The last arm serves full names and given names with an initial, where a word may come from
    /// any of the three name lists. Word order isn't checked: a handle passes with its adjective
    /// and noun swapped.
    /// </summary>
    private static bool Known(PersonNameKind kind, string word) => kind switch
    {
        PersonNameKind.FeminineGivenName => PersonNames.FeminineGivenNames.Contains(word),
        PersonNameKind.MasculineGivenName => PersonNames.MasculineGivenNames.Contains(word),
        PersonNameKind.Surname => PersonNames.Surnames.Contains(word),
        PersonNameKind.Handle or PersonNameKind.HandleWithDigits => PersonNames.HandleAdjectives.Contains(word) || PersonNames.HandleNouns.Contains(word),
        _ => PersonNames.FeminineGivenNames.Contains(word) || PersonNames.MasculineGivenNames.Contains(word) || PersonNames.Surnames.Contains(word),
    };
}
