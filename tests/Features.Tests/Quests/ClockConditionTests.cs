/*
 * Checks the quest conditions that depend on the clock by moving a headless host's clock between
 * watching and asking. Each row of Cases gives a table piece, the time it is first watched, the
 * time it is asked and the expected answer. Watch turns the piece into a condition with its
 * progress and an initialised handler, and IsSatisfied then answers for the clock's current time.
 * The host has to exist before Watch is called, since its start time is the moment of first
 * watching.
 */
using System.Globalization;
using Engine;
using Features.Quests;

namespace Features.Tests.Quests;

/// <summary>The kinds that read the clock, on the headless host's wall clock, which is UTC.</summary>
public sealed class ClockConditionTests
{
    public ClockConditionTests() => TestModules.Use();

    /// <summary>
    /// The rows stand on both sides of each boundary. Begin and End are themselves outside: with
    /// Begin at 10:00:00, 10:00:00 fails and 10:00:01 holds. Offsets are honoured, so 12:00+02:00
    /// is 10:00 UTC and 10:30 lies inside that range. A week turns on Sunday, here 1 and 8 March
    /// 2026.
    /// </summary>
    public static TheoryData<string, string, string, bool> Cases => new()
    {
        // piece, first watched, asked at, holds
        { "AfterTime:{}", "2026-03-01T10:00:00", "2026-03-01T10:00:00", true },
        { "BeforeTime:{}", "2026-03-01T10:00:00", "2026-03-01T10:00:00", false },
        { """AfterTime:{"Begin":"2026-03-01T10:00:00"}""", "2026-03-01T09:00:00", "2026-03-01T10:00:00", false },
        { """AfterTime:{"Begin":"2026-03-01T10:00:00"}""", "2026-03-01T09:00:00", "2026-03-01T10:00:01", true },
        { """BeforeTime:{"End":"2026-03-01T10:00:00"}""", "2026-03-01T09:00:00", "2026-03-01T10:00:00", false },
        { """BeforeTime:{"End":"2026-03-01T10:00:00"}""", "2026-03-01T09:00:00", "2026-03-01T09:59:59", true },
        { """InTimeRange:{"Begin":"2026-03-01T10:00:00","End":"2026-03-01T12:00:00"}""", "2026-03-01T09:00:00", "2026-03-01T10:00:00", false },
        { """InTimeRange:{"Begin":"2026-03-01T10:00:00","End":"2026-03-01T12:00:00"}""", "2026-03-01T09:00:00", "2026-03-01T11:00:00", true },
        { """InTimeRange:{"Begin":"2026-03-01T10:00:00","End":"2026-03-01T12:00:00"}""", "2026-03-01T09:00:00", "2026-03-01T12:00:00", false },
        { """InTimeRange:{"Begin":"2026-03-01T12:00:00+02:00","End":"2026-03-01T11:00:00Z"}""", "2026-03-01T09:00:00", "2026-03-01T10:30:00", true },
        { "NewDay:{}", "2026-03-01T23:59:00", "2026-03-01T23:59:59", false },
        { "NewDay:{}", "2026-03-01T23:59:00", "2026-03-02T00:00:00", true },
        { "NewDay:{}", "2026-03-01T00:00:00", "2026-03-01T23:59:59", false },
        { "NewDay:{}", "2026-03-01T00:00:00", "2026-03-02T00:00:00", true },
        // 28 February 2026 is a Saturday.
        { "NewWeek:{}", "2026-02-28T12:00:00", "2026-02-28T23:59:59", false },
        { "NewWeek:{}", "2026-02-28T12:00:00", "2026-03-01T00:00:00", true },
        { "NewWeek:{}", "2026-03-01T00:00:00", "2026-03-07T23:59:59", false },
        { "NewWeek:{}", "2026-03-01T00:00:00", "2026-03-08T00:00:00", true },
        { "NewMonth:{}", "2026-12-15T00:00:00", "2027-01-01T00:00:00", true },
        { "NewMonth:{}", "2026-01-01T00:00:00", "2026-01-31T23:59:59", false },
        { "NewMonth:{}", "2026-01-31T23:59:59", "2026-02-01T00:00:00", true },
        // The clock set back a year: only the month numbers are compared.
        { "NewMonth:{}", "2027-03-10T00:00:00", "2026-05-01T00:00:00", true },
        { "NewMonth:{}", "2027-05-10T00:00:00", "2026-03-01T00:00:00", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AClockKindHoldsAsTheUtcClockSays(string piece, string firstWatched, string askedAt, bool holds)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { StartTime = Utc(firstWatched) });
        var handler = Watch(piece);

        // The clock jumps without a tick, so the answer has to come from the time at the moment of
        // asking.
        host.Clock.SetUtcNow(Utc(askedAt));

        Assert.Equal(holds, handler.IsSatisfied());
    }

    [Fact]
    public void AStoredStartIsKeptWhenTheHandlerIsMadeAgain()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { StartTime = Utc("2026-03-01T23:59:00") });
        var progress = new NewDayCondition.Progress();
        Watch("NewDay:{}", progress);
        host.Clock.Advance(TimeSpan.FromMinutes(1));

        // The second handler gets the same progress at 00:00 on 2 March. Had Initialize
        // overwritten the stored 23:59 start, the new day would no longer hold.
        var again = Watch("NewDay:{}", progress);

        Assert.Equal(new DateTime(2026, 3, 1, 23, 59, 0, DateTimeKind.Utc), progress.StartTime);
        // DateTime equality ignores Kind, so the line above would also pass for a local or
        // unspecified time.
        Assert.Equal(DateTimeKind.Utc, progress.StartTime!.Value.Kind);
        Assert.True(again.IsSatisfied());
    }

    private static readonly OrvelleQuestBlueprint.JsonConverter Conditions = new(typeof(ICondition));

    // The clock kinds take no services, so their handlers are made directly.
    private static ICondition.IProgress.IHandler Watch(string piece, ICondition.IProgress? progress = null)
    {
        var condition = (ICondition)Conditions.ConvertFromString(piece, typeof(ICondition))!;
        // A progress passed in is kept as stored state, and otherwise the condition makes a fresh
        // one. The progress names its handler type, and the handler needs both its condition and
        // its progress before Initialize.
        progress ??= condition.SetupProgress();
        var handler = (ICondition.IProgress.IHandler)Activator.CreateInstance(progress.HandlerType)!;
        handler.Condition = condition;
        handler.Progress = progress;
        handler.Initialize();
        return handler;
    }

    /// <summary>
    /// The appended Z makes the text UTC. Without it the parser would assume the machine's local
    /// offset, so the input must not carry an offset of its own.
    /// </summary>
    private static DateTimeOffset Utc(string time) => DateTimeOffset.Parse(time + "Z", CultureInfo.InvariantCulture);
}
