/*
 * Pins how cells holding several values are split and rebuilt: a comma separates list, array and
 * dictionary items, a colon separates tuple parts and a key from its value, and a bar separates
 * vector components. Most tests go through Cells, so the converter found for the outer type in
 * turn converts the parts, and a failure inside a part surfaces from the outer read. The tests
 * also fix what an empty cell gives, which differs by target: none for optionals, arrays, vectors
 * and tuples, but an empty instance for lists, collections and dictionaries.
 */
using System.Collections.ObjectModel;
using System.Numerics;

namespace DataTables.Tests.Converters;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// these tests share the process-wide converter cache.
/// </summary>
[Collection("ProcessStatics")]
public class CompositeConverterTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs again before each one.
    /// </summary>
    public CompositeConverterTests() => TestModules.Use();

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void EmptyOptionalCellIsNone(string? text) => Assert.Null(Cells.Read(typeof(int?), text));

    [Fact]
    public void OptionalCellReadsAsItsUnderlyingType()
    {
        Assert.Equal(42, Cells.Read(typeof(int?), " 42 "));
        Assert.Equal(Color.Blue, Cells.Read(typeof(Color?), "Blue"));
        // The underlying converter is told the underlying type, so its message names that type.
        Cells.AssertConversionFails(typeof(int), "x");
        Assert.Equal(
            Cells.ConversionMessage("x", typeof(int)),
            Assert.ThrowsAny<Exception>(() => Cells.Read(typeof(int?), "x")).Message);
    }

    /// <summary>
    /// Neither type has an underlying type to convert to: int is not nullable, and the open
    /// Nullable&lt;&gt; has no type argument yet.
    /// </summary>
    [Theory]
    [InlineData(typeof(int))]
    [InlineData(typeof(Nullable<>))]
    public void NullableConverterRefusesATypeWithoutUnderlyingType(Type type)
    {
        var cache = new TypeConverterCache();

        var failure = Assert.Throws<ArgumentException>(() => new NullableConverter(type, cache));

        Assert.Equal("type is not a nullable type.", failure.Message);
    }

    [Fact]
    public void ArraysReadOneElementPerPartKeepingEmptyParts()
    {
        Assert.Equal([1, 2, 3], Cells.Read<int[]>("1,2,3"));
        // The doubled comma yields an empty middle element instead of being skipped, and the space
        // before b survives because string parts are not trimmed.
        Assert.Equal(["a", "", " b"], Cells.Read<string[]>("a,, b"));
        // An empty cell gives no array at all, unlike the list types below, which give an empty
        // list.
        Assert.Null(Cells.Read(typeof(int[]), ""));
        Cells.AssertConversionFails(typeof(int), "x");
        // The message names the failing part and the element type, not the whole cell "1,x" or
        // int[].
        Assert.Equal(Cells.ConversionMessage("x", typeof(int)), Assert.ThrowsAny<Exception>(() => Cells.Read(typeof(int[]), "1,x")).Message);
    }

    [Theory]
    [InlineData(typeof(List<string>))]
    [InlineData(typeof(IList<string>))]
    [InlineData(typeof(ICollection<string>))]
    [InlineData(typeof(IEnumerable<string>))]
    public void ListFamilyMembersGetAListOfUntrimmedParts(Type type)
    {
        // IsType demands the exact type, so members declared as an interface are proved to receive
        // a real List.
        var list = Assert.IsType<List<string>>(Cells.Read(type, "a, b"));

        Assert.Equal(["a", " b"], list);
        Assert.Empty(Assert.IsType<List<string>>(Cells.Read(type, "")));
    }

    [Fact]
    public void CollectionMemberGetsACollection()
    {
        Assert.Equal([1, 2], Assert.IsType<Collection<int>>(Cells.Read(typeof(Collection<int>), "1,2")));
        Assert.Empty(Assert.IsType<Collection<int>>(Cells.Read(typeof(Collection<int>), "")));
    }

    [Fact]
    public void ReadOnlyCollectionWrapsTheListOfItsTypeArgument()
    {
        Assert.Equal([1, 2], Assert.IsType<ReadOnlyCollection<int>>(Cells.Read(typeof(ReadOnlyCollection<int>), "1,2")));
        Assert.Equal(["a"], Assert.IsType<ReadOnlyCollection<string>>(Cells.Read(typeof(ReadOnlyCollection<string>), "a")));
        Assert.Empty(Assert.IsType<ReadOnlyCollection<int>>(Cells.Read(typeof(ReadOnlyCollection<int>), "")));
    }

    [Fact]
    public void CompositesNestThroughTheSharedCache()
    {
        // The separators keep the levels apart: the comma first yields "a:1" and "b:2", then the
        // colon splits each of them into a tuple.
        Assert.Equal([("a", 1), ("b", 2)], Cells.Read<List<(string, int)>>("a:1,b:2"));
        // The colon cuts the item into the key "Red" and the value "1|2", which the vector
        // converter then splits at the bar.
        Assert.Equal(new Vector2(1, 2), Cells.Read<Dictionary<Color, Vector2>>("Red:1|2")[Color.Red]);
    }

    /// <summary>
    /// "a:1,,b:2" splits into "a:1", "" and "b:2". The empty part reads as none, as an empty tuple
    /// cell does, and a value tuple cannot be null, so the whole list is refused.
    /// </summary>
    [Theory]
    [InlineData("a:1,,b:2")]
    [InlineData(",")]
    public void ListElementThatReadsAsNoneOfAValueKindIsAFormatErrorNamingTheCell(string text)
    {
        var failure = Assert.Throws<FormatException>(() => Cells.Read(typeof(List<(string, int)>), text));

        Assert.Equal($"The list text '{text}' has an element '' that reads as none, which System.ValueTuple<System.String, System.Int32> cannot hold.",
            failure.Message);
        // Where none has a place, it stays.
        Assert.Equal([null, 2], Cells.Read<List<int?>>(",2"));
    }

    [Theory]
    [InlineData(typeof(Dictionary<string, int>))]
    [InlineData(typeof(IDictionary<string, int>))]
    public void DictionaryFamilyMembersGetADictionaryInItemOrder(Type type)
    {
        // The third item has three parts, of which only the first two count, giving k3 = 3.
        var dictionary = Assert.IsType<Dictionary<string, int>>(Cells.Read(type, "k1:1,k2:2,k3:3:ignored"));

        // Comparing as a list checks order too; it relies on Dictionary enumerating in insertion
        // order while nothing has been removed.
        Assert.Equal([new("k1", 1), new("k2", 2), new("k3", 3)], dictionary.ToList());
        Assert.Empty(Assert.IsType<Dictionary<string, int>>(Cells.Read(type, "")));
    }

    [Fact]
    public void RepeatedDictionaryKeyFailsWithTheDictionarysError()
    {
        // A duplicate key must fail rather than let the later value overwrite the earlier one.
        var failure = Assert.Throws<ArgumentException>(() => Cells.Read(typeof(Dictionary<string, int>), "k1:1,k1:2"));

        Assert.Contains("k1", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// An item without a colon has one part, so there is no second part to read as the value. In
    /// the second case the valid first item does not rescue the cell.
    /// </summary>
    [Theory]
    [InlineData("k1")]
    [InlineData("k1:1,k2")]
    public void DictionaryItemWithoutValueFailsWithAnIndexError(string text)
    {
        var failure = Assert.Throws<IndexOutOfRangeException>(() => Cells.Read(typeof(Dictionary<string, int>), text));

        Assert.Contains("'k", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DictionaryKeyThatReadsAsNoneIsRefusedByName()
    {
        // The part before the colon is empty and reads as none for Uri, and a dictionary cannot
        // hold a null key.
        var failure = Assert.Throws<FormatException>(() => Cells.Read(typeof(Dictionary<Uri, int>), ":1"));

        Assert.Contains("':1'", failure.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("1|2|3", 1f, 2f)]
    [InlineData("1.5|-2", 1.5f, -2f)]
    [InlineData(" 1 | 2 ", 1f, 2f)]
    public void Vector2ReadsItsFirstTwoParts(string text, float x, float y) =>
        Assert.Equal(new Vector2(x, y), Cells.Read<Vector2>(text));

    [Fact]
    public void Vector3ReadsItsFirstThreeParts() => Assert.Equal(new Vector3(0, 1, 0), Cells.Read<Vector3>("0|1|0|9"));

    [Theory]
    [InlineData(typeof(Vector2))]
    [InlineData(typeof(Vector3))]
    public void EmptyVectorCellIsNone(Type type) => Assert.Null(Cells.Read(type, ""));

    [Theory]
    [InlineData(typeof(Vector2), "1")]
    [InlineData(typeof(Vector3), "1|2")]
    public void VectorWithTooFewPartsFailsWithAnIndexError(Type type, string text)
    {
        var failure = Assert.Throws<IndexOutOfRangeException>(() => Cells.Read(type, text));

        Assert.Contains($"'{text}'", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// "1|" does have two parts, so it gets past the missing-part error above and fails on its
    /// empty second number. The suffix in "3f" is C# syntax, not part of a number's text.
    /// </summary>
    [Theory]
    [InlineData(typeof(Vector2), "x|2")]
    [InlineData(typeof(Vector2), "1|")]
    [InlineData(typeof(Vector3), "1|2|3f")]
    public void VectorWithABadNumberFailsWithAFormatError(Type type, string text) =>
        Assert.Throws<FormatException>(() => Cells.Read(type, text));

    /// <summary>
    /// Surplus parts are dropped and string parts keep their spaces. In the last row the unparsable
    /// date reads as none, and the value tuple then holds the default DateTime instead of failing
    /// as a list element would.
    /// </summary>
    public static TheoryData<Type, string, object> Tuples() => new()
    {
        { typeof((string, int)), "a:1", ("a", 1) },
        { typeof((string, int)), "a:1:extra", ("a", 1) },
        { typeof(Tuple<string, int>), "a:1", Tuple.Create("a", 1) },
        { typeof((int, Color, bool)), "1:Blue:true", (1, Color.Blue, true) },
        { typeof(Tuple<int, string, bool>), "1: x:0", Tuple.Create(1, " x", false) },
        { typeof((string, DateTime)), "a:bad date", ("a", default(DateTime)) },
    };

    [Theory]
    [MemberData(nameof(Tuples))]
    public void TuplesOfEitherKindReadTheirPartsInOrder(Type type, string text, object expected)
    {
        var tuple = Cells.Read(type, text);

        // The exact type check keeps ValueTuple and Tuple results from being mistaken for one
        // another.
        Assert.IsType(type, tuple);
        Assert.Equal(expected, tuple);
    }

    [Theory]
    [InlineData(typeof((string, int)), "a")]
    [InlineData(typeof(Tuple<int, int, int>), "1:2")]
    public void TupleWithTooFewPartsFailsWithAnIndexError(Type type, string text) =>
        Assert.Throws<IndexOutOfRangeException>(() => Cells.Read(type, text));

    [Theory]
    [InlineData(typeof((string, int)))]
    [InlineData(typeof(Tuple<int, int, int>))]
    public void EmptyTupleCellIsNone(Type type) => Assert.Null(Cells.Read(type, ""));

    /// <summary>
    /// The refusal depends on the type and not on the content: the queue fails even for an empty
    /// cell.
    /// </summary>
    [Theory]
    [InlineData(typeof(IntList), "1,2")]
    [InlineData(typeof(HashSet<int>), "1,2")]
    [InlineData(typeof(Queue<string>), "")]
    public void OtherSequenceTypesFailWithTheSequenceMessage(Type type, string text)
    {
        var failure = Assert.ThrowsAny<Exception>(() => Cells.Read(type, text));

        Assert.Equal(
            "Converting IEnumerable types is not supported for a single field. If you want to do this, create your own ITypeConverter and register it in the TypeConverterFactory by calling AddConverter.",
            failure.Message);
    }
}
