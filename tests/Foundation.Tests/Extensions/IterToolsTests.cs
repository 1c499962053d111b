/*
 * Fixes the contract of Zip and StrictZip: which source is advanced when, when sources are opened
 * and released, and that work waits for enumeration. The Sequence helper builds tracked sources
 * that write open and release entries, prefixed with their name, to one shared log. Tests read the
 * log for the order across sources and the counters for what happened to a single one.
 */
using Foundation.Extensions;
using Xunit;

namespace Foundation.Tests.Extensions;

public class IterToolsTests
{
    private readonly List<string> log = [];

    /// <summary>
    /// Items equal their one-based position, so expected sums are easy to derive; length 0 gives an
    /// empty source.
    /// </summary>
    private TrackedSequence<int> Sequence(string name, int length) => new(name, log, Enumerable.Range(1, length).ToArray());

    [Fact]
    public void ZipStopsAtTheShorterAndNeverAdvancesTheSecondAfterTheFirstEnds()
    {
        var first = Sequence("first", 3);
        var second = Sequence("second", 5);

        var pairs = IterTools.Zip(first, second).ToList();

        Assert.Equal([(1, 1), (2, 2), (3, 3)], pairs);
        // The fourth advance finds the first source ended. The second is then not asked again, so
        // it stays at 3 and its items 4 and 5 are unread.
        Assert.Equal(4, first.Advances);
        Assert.Equal(3, second.Advances);
        Assert.Equal(["second:release", "first:release"], log.TakeLast(2));
    }

    [Fact]
    public void StrictZipDeliversEqualPositionsThenFailsAfterReleasingItsSources()
    {
        var first = Sequence("first", 3);
        var second = Sequence("second", 5);
        var results = new List<int>();
        // Starts at -1 so that a catch block that never ran differs from one that saw no releases.
        var releasesAtFailure = -1;

        var failure = Assert.Throws<InvalidOperationException>(() =>
        {
            try
            {
                foreach (var sum in IterTools.StrictZip(first, second, (a, b) => a + b))
                    results.Add(sum);
            }
            catch
            {
                // Runs after foreach has disposed the enumerator, so both sources must be released
                // by the time the caller handles the failure.
                releasesAtFailure = first.Releases + second.Releases;
                throw;
            }
        });

        Assert.Equal("The number of items is different", failure.Message);
        // The sums 1+1, 2+2 and 3+3 arrive before the failure, since the lengths are found to
        // differ only at the fourth step.
        Assert.Equal([2, 4, 6], results);
        Assert.Equal(2, releasesAtFailure);
        // Disposal by foreach after the failure must not release a source a second time.
        Assert.Equal(1, first.Releases);
    }

    [Fact]
    public void ZipsOfTwoEmptySequencesYieldNothing()
    {
        Assert.Empty(IterTools.Zip(Sequence("first", 0), Sequence("second", 0)));
        Assert.Empty(IterTools.StrictZip(Sequence("first", 0), Sequence("second", 0)));
        Assert.Empty(IterTools.Zip(Sequence("first", 0), Sequence("second", 0), Sequence("third", 0), (a, b, c) => a));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SourcesAreReleasedLastCreatedFirstAtTheEndOrOnEarlyStop(bool stopEarly)
    {
        var zip = IterTools.Zip(Sequence("first", 3), Sequence("second", 3), Sequence("third", 3), (a, b, c) => a + b + c);

        // Take(1) disposes the enumerator after one result, which tests release without reaching
        // the end of a source.
        var results = stopEarly ? zip.Take(1).ToList() : zip.ToList();

        Assert.Equal(stopEarly ? [3] : [3, 6, 9], results);
        Assert.Equal(["first:open", "second:open", "third:open"], log.Where(entry => entry.EndsWith(":open")));
        Assert.Equal(["third:release", "second:release", "first:release"], log.Where(entry => entry.EndsWith(":release")));
    }

    [Fact]
    public void ThreeWayZipAdvancesALaterSourceOnlyWhenTheEarlierOnesHaveItems()
    {
        var first = Sequence("first", 5);
        var second = Sequence("second", 2);
        var third = Sequence("third", 5);

        Assert.Equal(2, IterTools.Zip(first, second, third, (a, b, c) => a).Count());

        // The second source ends on its third advance, after the first has already made its third,
        // so the third source is left at 2.
        Assert.Equal(3, first.Advances);
        Assert.Equal(3, second.Advances);
        Assert.Equal(2, third.Advances);
    }

    [Fact]
    public void NothingIsReadBeforeEnumerationAndEachEnumerationStartsAfresh()
    {
        var zip = IterTools.StrictZip(Sequence("first", 2), Sequence("second", 2));
        Assert.Empty(log);

        using var one = zip.GetEnumerator();
        using var other = zip.GetEnumerator();
        Assert.True(one.MoveNext());
        Assert.True(one.MoveNext());
        Assert.True(other.MoveNext());

        Assert.Equal((2, 2), one.Current);
        Assert.Equal((1, 1), other.Current);
        // Two sources times two enumerations make four opens: each enumerator owns its own pair,
        // which is why their positions differ above.
        Assert.Equal(4, log.Count(entry => entry.EndsWith(":open")));
    }

    [Fact]
    public void ConcurrentEnumerationsEachSeeEveryResult()
    {
        // Plain arrays are used because the tracked sources write to a List, which does not
        // support concurrent writes. Each run sums 2 × (0 + … + 999) = 999,000.
        var zip = IterTools.Zip(Enumerable.Range(0, 1000).ToArray(), Enumerable.Range(0, 1000).ToArray(), (a, b) => a + b);

        var sums = Enumerable.Range(0, 8).AsParallel().WithDegreeOfParallelism(8).Select(_ => zip.Sum()).ToList();

        Assert.All(sums, sum => Assert.Equal(999_000, sum));
    }

    [Fact]
    public void ResetFails()
    {
        using var enumerator = IterTools.Zip([1], [2]).GetEnumerator();

        Assert.Throws<NotSupportedException>(enumerator.Reset);
    }

    [Fact]
    public void ResultFunctionFailureReleasesTheSourcesAndPropagates()
    {
        var first = Sequence("first", 3);
        var second = Sequence("second", 3);

        // The type arguments are written out because a lambda that only throws gives no result
        // type to infer. ToList drives the enumeration, without which the function would not run.
        Assert.Throws<FormatException>(() => IterTools.Zip<int, int, int>(first, second, (_, _) => throw new FormatException()).ToList());

        Assert.Equal(["second:release", "first:release"], log.Where(entry => entry.EndsWith(":release")));
    }

    [Fact]
    public void NullArgumentsAreNamedAtTheCall()
    {
        // Nothing enumerates these results, so the argument checks must run at the call; inside an
        // iterator body they would wait for the first MoveNext.
        Assert.Equal("second", Assert.Throws<ArgumentNullException>(() => IterTools.Zip([1], (int[])null!)).ParamName);
        Assert.Equal("third", Assert.Throws<ArgumentNullException>(() => IterTools.Zip([1], [1], (int[])null!, (a, b, c) => a)).ParamName);
        Assert.Equal("resultSelector", Assert.Throws<ArgumentNullException>(() => IterTools.StrictZip([1], [1], (Func<int, int, int>)null!)).ParamName);
    }
}
