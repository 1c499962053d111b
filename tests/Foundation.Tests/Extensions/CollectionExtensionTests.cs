/*
 * Pins down the contracts of the collection extensions: results, order, how often callbacks run,
 * and what empty, null or out-of-range input gives. Tests that care about enumeration use a
 * TrackedSequence, which writes to the log field and counts advances and releases. xUnit builds a
 * new instance of the class for each test, so that log starts empty.
 */
using Foundation.Extensions;
using Xunit;

namespace Foundation.Tests.Extensions;

public class CollectionExtensionTests
{
    private readonly List<string> log = [];

    [Fact]
    public void DequeueOrDefaultGivesTheHeadOrTheDefault()
    {
        var queue = new Queue<int>([4, 5]);

        Assert.Equal(4, queue.DequeueOrDefault());
        Assert.Equal(5, queue.DequeueOrDefault());
        // The queue is empty by now, so this gives default(int), 0, where Queue.Dequeue would
        // throw.
        Assert.Equal(0, queue.DequeueOrDefault());
        Assert.Empty(queue);
    }

    [Fact]
    public void CopyOfNoneIsEmptyAndCopiesDropTheSourceComparer()
    {
        var source = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase) { ["Key"] = 1 };

        // Taken before "other" is added, so a copy that holds only "Key" is independent of its
        // source.
        var copy = source.Copy();
        source["other"] = 2;

        Assert.Empty(((IReadOnlyDictionary<string, int>?)null).Copy());
        Assert.Equal([new KeyValuePair<string, int>("Key", 1)], copy);
        // The source ignores case and would find "KEY"; the copy compares with the default,
        // case-sensitive comparer.
        Assert.False(copy.ContainsKey("KEY"));
    }

    [Fact]
    public void GetOrAddCallsTheFactoryOnceForAKey()
    {
        var map = new Dictionary<string, List<int>>();
        var calls = 0;

        var first = map.GetOrAdd("a", () => { calls++; return []; });
        // This factory would build a different list, so the same reference and a count of 1 show
        // that the stored value is returned without running it.
        var second = map.GetOrAdd("a", () => { calls++; return []; });

        Assert.Same(first, second);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ForEachVisitsInOrderAndReleasesTheEnumerator()
    {
        var seen = new List<int>();

        new TrackedSequence<int>("items", log, 1, 2, 3).ForEach(seen.Add);

        Assert.Equal([1, 2, 3], seen);
        // The release is the last entry, so the enumerator is disposed after the items are read.
        Assert.Equal("items:release", log[^1]);
    }

    [Fact]
    public void ForEachReleasesTheEnumeratorWhenTheActionFails()
    {
        var items = new TrackedSequence<int>("items", log, 1, 2, 3);

        Assert.Throws<InvalidOperationException>(() => items.ForEach(item =>
        {
            if (item == 2)
                throw new InvalidOperationException("stop");
        }));

        Assert.Equal(1, items.Releases);
        // Items 1 and 2 were read; the failure at 2 stops the loop before it asks for 3.
        Assert.Equal(2, items.Advances);
    }

    [Fact]
    public void ListForEachFailsWhenTheActionChangesTheList()
    {
        var list = new List<int> { 1, 2 };

        // Called as a static method because List<T> has its own ForEach, which would win over the
        // extension. The first visit adds an item, and continuing over the changed list throws.
        Assert.Throws<InvalidOperationException>(() => ListExtensions.ForEach(list, item => list.Add(item)));
    }

    [Fact]
    public void TupleForEachPassesBothMembersInOrder()
    {
        var seen = new List<string>();

        new[] { (1, "a"), (2, "b") }.ForEach((number, letter) => seen.Add($"{number}{letter}"));

        Assert.Equal(["1a", "2b"], seen);
    }

    [Fact]
    public void SplitKeepsSourceOrderAndAsksThePredicateOncePerElement()
    {
        var asked = 0;

        // Five calls for five elements mean both results are filled in one pass; filtering once
        // for each result would ask ten times.
        var (matching, others) = new[] { 1, 2, 3, 4, 5 }.Split(number => { asked++; return number % 2 == 0; });

        Assert.Equal([2, 4], matching);
        Assert.Equal([1, 3, 5], others);
        Assert.Equal(5, asked);
    }

    [Fact]
    public void ReadOnlyCollectionIsASnapshot()
    {
        var source = new List<int> { 1, 2 };

        var snapshot = source.ToReadOnlyCollection();
        source.Add(3);

        // A read-only wrapper around the source would show the added 3 here.
        Assert.Equal([1, 2], snapshot);
        Assert.Throws<NotSupportedException>(() => ((ICollection<int>)snapshot).Add(4));
    }

    /// <summary>
    /// With three items, index 2 puts 9 before the 3, while -1, 3 (equal to the count) and 10
    /// append. Index 0 of an empty list gives the same single item either way.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, new[] { 9 })]
    [InlineData(new[] { 1, 2, 3 }, -1, new[] { 1, 2, 3, 9 })]
    [InlineData(new[] { 1, 2, 3 }, 3, new[] { 1, 2, 3, 9 })]
    [InlineData(new[] { 1, 2, 3 }, 10, new[] { 1, 2, 3, 9 })]
    [InlineData(new[] { 1, 2, 3 }, 0, new[] { 9, 1, 2, 3 })]
    [InlineData(new[] { 1, 2, 3 }, 2, new[] { 1, 2, 9, 3 })]
    public void TryInsertInsertsInsideTheListAndAppendsOtherwise(int[] items, int index, int[] expected)
    {
        var list = items.ToList();

        list.TryInsert(9, index);

        Assert.Equal(expected, list);
    }

    /// <summary>
    /// No match gives -1, also for an empty array; in { 2, 4, 6 } every element matches and the
    /// first index, 0, wins.
    /// </summary>
    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 1, 3, 5 }, -1)]
    [InlineData(new[] { 1, 3, 4 }, 2)]
    [InlineData(new[] { 2, 4, 6 }, 0)]
    public void FirstIndexFindsTheFirstMatch(int[] items, int expected) =>
        Assert.Equal(expected, items.FirstIndex(number => number % 2 == 0));

    /// <summary>
    /// A negative count picks nothing, and asking for 8 of five elements is capped at 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(8, 5)]
    public void PickRandomTakesDistinctElementsUpToTheirNumber(int count, int expected)
    {
        int[] source = [1, 2, 3, 4, 5];

        var picked = source.PickRandom(count).ToList();

        Assert.Equal(expected, picked.Count);
        // The source values are all different, so an equal distinct count means no element was
        // picked twice.
        Assert.Equal(expected, picked.Distinct().Count());
        Assert.All(picked, number => Assert.Contains(number, source));
    }

    [Fact]
    public void PickRandomOfOneNeedsAnElement()
    {
        Assert.Equal(7, new[] { 7 }.PickRandom());
        // The overload without a count has to return an element, so an empty source throws instead
        // of giving a default.
        Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().PickRandom());
    }

    [Fact]
    public void EveryShuffleEnumerationDrawsAFreshOrder()
    {
        var shuffled = Enumerable.Range(0, 8).ShuffleSource();

        // One shuffled object is enumerated 20 times. If the order were fixed once, the set would
        // hold a single string; with 8! = 40,320 possible orders, 20 equal fair draws are
        // practically impossible.
        var orders = Enumerable.Range(0, 20).Select(_ => string.Join(",", shuffled)).ToHashSet();

        Assert.True(orders.Count > 1);
        // Sorting an order must give back 0 to 7, so a shuffle neither loses nor repeats elements.
        Assert.All(orders, order => Assert.Equal("0,1,2,3,4,5,6,7", string.Join(",", order.Split(',').Select(int.Parse).Order())));
    }

    [Fact]
    public void NullArgumentsAreNamed()
    {
        // The casts give each null a type, which lets the compiler pick the extension. Parameter
        // names are compared as text, so renaming a parameter breaks this test.
        Assert.Equal("queue", Assert.Throws<ArgumentNullException>(() => ((Queue<int>)null!).DequeueOrDefault()).ParamName);
        Assert.Equal("valueFunc", Assert.Throws<ArgumentNullException>(() => new Dictionary<int, int>().GetOrAdd(1, null!)).ParamName);
        Assert.Equal("predicate", Assert.Throws<ArgumentNullException>(() => new[] { 1 }.Split((Func<int, bool>)null!)).ParamName);
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => ((int[])null!).PickRandom(2)).ParamName);
        Assert.Equal("list", Assert.Throws<ArgumentNullException>(() => ((List<int>)null!).TryInsert(1, 0)).ParamName);
    }
}
