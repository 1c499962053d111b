/*
 * Checks how completing a step in OrvelleFTUEDataController also completes the steps before it.
 * Each test builds a small table from strings, runs CompleteStep on a plain record without host or
 * container, and compares FinishedStep in order. Together they pin a depth-first walk that records
 * an id first, then looks up its row, and stops at ids already finished.
 */
namespace Template.Tests.Controllers;

public sealed class FTUEDataControllerTests
{
    // Each row: a step id and its previous steps, separated by spaces.
    public static TheoryData<string, string[], string[], string> Steps => new()
    {
        { "a step without previous steps", ["a"], ["a"], "a" },
        { "a chain of previous steps", ["c b", "b a", "a"], ["c", "b", "a"], "c" },
        { "previous steps in table order, each branch first", ["d b c", "b a", "c", "a"], ["d", "b", "a", "c"], "d" },
        { "a cycle ends at the finished step", ["a b", "b c", "c a"], ["a", "b", "c"], "a" },
        { "a step listing itself", ["a a"], ["a"], "a" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void CompletingAStepCompletesItsPreviousSteps(string chain, string[] rows, string[] finished, string step)
    {
        var record = new OrvelleFTUEData();
        var ftue = new OrvelleFTUEDataController(record, Table(rows));

        ftue.CompleteStep(step);

        // Order counts: for "d b c" the walk records d, then b and b's own a, and only then c.
        Assert.True(finished.SequenceEqual(record.FinishedStep), chain + ": " + string.Join(",", record.FinishedStep));
        Assert.All(finished, id => Assert.True(ftue.IsFinishedStep(id)));
    }

    [Fact]
    public void AFinishedStepNeedsNoRowAndStopsTheChain()
    {
        var record = new OrvelleFTUEData { FinishedStep = ["gone", "b"] };
        var ftue = new OrvelleFTUEDataController(record, Table("c b", "b a", "a"));

        ftue.CompleteStep("gone");
        ftue.CompleteStep("c");

        // Completing c meets b already finished and goes no further, so a stays open although b
        // lists it.
        Assert.Equal(["gone", "b", "c"], record.FinishedStep);
        Assert.False(ftue.IsFinishedStep("a"));
    }

    [Fact]
    public void AnIdMissingFromTheTableIsAddedThenFailsWithTheTablesLookupError()
    {
        var record = new OrvelleFTUEData();
        var ftue = new OrvelleFTUEDataController(record, Table("a"));

        var missing = Assert.Throws<InvalidDataException>(() => ftue.CompleteStep("nope"));

        Assert.Equal("Blueprint OrvelleFTUEBlueprint doesn't contain Id nope", missing.Message);
        // The id stays recorded despite the error, because it is added before the lookup; that
        // same order ends cycles, as a step met again is already finished.
        Assert.Equal(["nope"], record.FinishedStep);
    }

    private static OrvelleFTUEBlueprint Table(params string[] rows)
    {
        var table = new OrvelleFTUEBlueprint();
        foreach (var row in rows)
        {
            // The first word is the step id and the rest are its previous steps, so "a" alone
            // gives an empty list.
            var ids = row.Split(' ');
            table.Add(ids[0], new OrvelleFTUERecord { Id = ids[0], PreviousSteps = [.. ids.Skip(1)] });
        }

        return table;
    }
}
