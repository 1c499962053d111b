/*
 * Checks how the text cells of a quest CSV become conditions, rewards and tags, and what state a
 * new quest takes from them. A test fills only the cells it needs in a QuestRow, and QuestRow.Read
 * turns the row into CSV text and has a new OrvelleQuestBlueprint parse it. The record is then
 * looked up by its id, "q", and its lists compared in cell order. The last tests go one step
 * further and build OrvelleQuestProgress.Quest objects from such a record.
 */
using DataTables;
using Features.Quests;
using Features.Tests.Quests.First;
using Features.Tests.Quests.Second;
using Newtonsoft.Json;

namespace Features.Tests.Quests;

/// <summary>The quest file's cells, read by the quest table, and the fresh state a row gives.</summary>
public sealed class QuestTableTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this call comes before every read in the
    /// class.
    /// </summary>
    public QuestTableTests() => TestModules.Use();

    /// <summary>
    /// Each pair is a cell and the Describe text expected from it. Only the first colon of a piece
    /// ends the kind name, so "spring:day1" survives. Unknown members are dropped and absent ones
    /// keep their defaults. A date without a zone is taken as UTC, and one with an offset is
    /// converted: 12:00+02:00 becomes 10:00Z.
    /// </summary>
    public static TheoryData<string, string> ConditionCells => new()
    {
        { """ReachLevel:{"Level":3};NewDay:{}""", """ReachLevelCondition{"Level":3} | NewDayCondition{}""" },
        { "", "" },
        { """CompleteQuest:{"QuestId":"spring:day1"}""", """CompleteQuestCondition{"QuestId":"spring:day1"}""" },
        { """CollectCurrency:{"CurrencyId":"Coin","Count":5,"Unknown":1}""", """CollectCurrencyCondition{"CurrencyId":"Coin","Count":5}""" },
        { "CompleteQuestCount:{}", """CompleteQuestCountCondition{"Tag":null,"Count":0}""" },
        { "AfterTime:{};BeforeTime:{}", """AfterTimeCondition{"Begin":"0001-01-01T00:00:00"} | BeforeTimeCondition{"End":"0001-01-01T00:00:00"}""" },
        {
            """InTimeRange:{"Begin":"2026-03-01T10:00:00","End":"2026-03-01T12:00:00+02:00"};AfterTime:{"Begin":"2026-03-01T10:00:00Z"}""",
            """InTimeRangeCondition{"Begin":"2026-03-01T10:00:00Z","End":"2026-03-01T10:00:00Z"} | AfterTimeCondition{"Begin":"2026-03-01T10:00:00Z"}"""
        },
        { """WatchAdCount:{"Count":2};NewWeek:{};NewMonth:{}""", """WatchAdCountCondition{"Count":2} | NewWeekCondition{} | NewMonthCondition{}""" },
        { """Ping:{"Count":4}""", """PingCondition{"Count":4}""" },
    };

    [Theory]
    [MemberData(nameof(ConditionCells))]
    public void AConditionCellGivesItsPiecesInOrder(string cell, string expected)
    {
        var record = QuestRow.Read(new QuestRow("q") { Complete = cell })["q"];

        Assert.Equal(expected, Describe(record.CompleteConditions));
        // The JSON text alone does not check the Kind property, so it is asserted separately; an
        // empty list passes.
        Assert.All(record.CompleteConditions, condition => Assert.Equal(DateTimeKind.Utc, DateKind(condition)));
    }

    /// <summary>
    /// Pieces are cut at every ';', even inside a JSON string, so "a;b" leaves broken JSON and a
    /// trailing ';' leaves an empty piece without a colon. The name is all the text before the
    /// first ':', untrimmed, which is why a missing colon yields the name ReachLevel {"Level".
    /// Names are looked up per interface, so a condition's name is unknown among rewards.
    /// </summary>
    public static TheoryData<string, string, string> BadCells => new()
    {
        { "StartConditions", """ReachLevel:{"Level":3};""", "has no ':'" },
        { "StartConditions", "NewDay", "has no ':'" },
        { "StartConditions", """ReachLevel {"Level":3}""", "No ICondition kind is named \"ReachLevel {\"Level\"\"" },
        { "ShowConditions", """ReachLevel :{"Level":3}""", "No ICondition kind is named \"ReachLevel \"" },
        { "CompleteConditions", """Reach:{"Level":3}""", "No ICondition kind is named \"Reach\"" },
        { "ResetConditions", """CompleteQuest:{"QuestId":"a;b"}""", "Newtonsoft.Json" },
        { "StartConditions", """ReachLevel:{"Level":"three"}""", "Newtonsoft.Json" },
        { "StartConditions", "ReachLevel:null", "holds no JSON object" },
        { "StartConditions", """Currency:{"Id":"Coin"}""", "No ICondition kind is named \"Currency\"" },
        { "Rewards", """Currency:{"Id":"Coin","Value":1.5}""", "Newtonsoft.Json" },
        { "Rewards", """ReachLevel:{"Level":3}""", "No IReward kind is named \"ReachLevel\"" },
    };

    [Theory]
    [MemberData(nameof(BadCells))]
    public void ABadCellFailsTheTableNamingItsMember(string member, string cell, string cause)
    {
        // A member name without an arm of its own lands in the Rewards cell, so a new column needs
        // an arm here.
        var row = member switch
        {
            "StartConditions" => new QuestRow("q") { Start = cell },
            "ShowConditions" => new QuestRow("q") { Show = cell },
            "CompleteConditions" => new QuestRow("q") { Complete = cell },
            "ResetConditions" => new QuestRow("q") { Reset = cell },
            _ => new QuestRow("q") { Rewards = cell },
        };

        var error = Assert.ThrowsAny<Exception>(() => QuestRow.Read(row));

        // The prefix names the table and the member, and the cause must appear in the same
        // message, not just in an inner exception.
        Assert.StartsWith($"{typeof(OrvelleQuestBlueprint).FullName} - {member}- ", error.Message);
        Assert.Contains(cause, error.Message);
    }

    [Fact]
    public void ARewardCellGivesCurrencyRewards()
    {
        var record = QuestRow.Read(new QuestRow("q") { Rewards = """Currency:{"Id":"Coin","Value":100,"Image":"coin_icon"};Currency:{"Id":"Hand_Gold"}""" })["q"];

        // IsType demands exactly CurrencyReward. The second piece omits Value and Image, which
        // therefore read as 0 and null.
        Assert.Equal([("Coin", 100, "coin_icon"), ("Hand_Gold", 0, null)],
            record.Rewards.Select(reward => (Assert.IsType<CurrencyReward>(reward).Id, reward.Value, reward.Image)));
    }

    [Theory]
    [InlineData("Daily;Chest", new[] { "Daily", "Chest" }, true)]
    [InlineData("Daily; Chest", new[] { "Daily", " Chest" }, false)]
    [InlineData("", new[] { "" }, false)]
    public void ATagCellIsSplitUntrimmed(string cell, string[] tags, bool hasChest)
    {
        // Splitting keeps the blank in " Chest", so HasTag("Chest") is false there. An empty cell
        // splits into one empty tag, not into none, which makes HasTag("") true for that row only.
        var record = QuestRow.Read(new QuestRow("q") { Tags = cell })["q"];

        Assert.Equal(tags, record.Tags);
        Assert.Equal(hasChest, record.HasTag("Chest"));
        Assert.Equal(cell.Length == 0, record.HasTag(""));
    }

    [Fact]
    public void ColumnsBeyondTheNineReadOnesAreIgnoredAndEachReadOneIsRequired()
    {
        var table = QuestRow.ReadText(QuestRow.Header + ",Image,Target,Notes\nq,Q,,,,,,,,quest.png,OpenScreen:{},anything\n");
        Assert.Equal(["q"], table.Keys);

        // The header and the row both shrink to eight columns, so the missing column itself is
        // what fails, not a row of the wrong length.
        var error = Assert.Throws<FieldDontExistInBlueprint>(() => QuestRow.ReadText(QuestRow.Header.Replace(",ResetConditions", "") + "\nq,Q,,,,,,\n"));
        Assert.Contains("ResetConditions", error.Message);
    }

    [Fact]
    public void TwoClassesWithOneShortNameFailNamingBoth()
    {
        // The constructor itself throws, before any cell is read. A kind's name is its class name
        // without the interface's suffix, as ReachLevelCondition is written ReachLevel, so
        // TwinProbe and Twin both claim "Twin".
        var error = Assert.Throws<InvalidOperationException>(() => new OrvelleQuestBlueprint.JsonConverter(typeof(IProbe)));

        Assert.Contains(typeof(TwinProbe).FullName!, error.Message);
        Assert.Contains(typeof(Twin).FullName!, error.Message);
        Assert.Contains("\"Twin\"", error.Message);
    }

    /// <summary>
    /// An empty list counts as already met: no start conditions sets Started, no show conditions
    /// sets Shown. With both empty the status is NotCompleted, and with both filled no bit is set.
    /// </summary>
    [Theory]
    [InlineData("", "", QuestStatus.NotCompleted)]
    [InlineData("""ReachLevel:{"Level":2}""", "", QuestStatus.Shown)]
    [InlineData("", """ReachLevel:{"Level":2}""", QuestStatus.Started)]
    [InlineData("NewDay:{}", """ReachLevel:{"Level":2}""", (QuestStatus)0)]
    public void AFreshQuestHasTheBitsOfItsEmptyStartAndShowLists(string start, string show, QuestStatus status)
    {
        var record = QuestRow.Read(new QuestRow("q") { Start = start, Show = show })["q"];

        Assert.Equal(status, new Features.Quests.OrvelleQuestProgress.Quest(record).Status);
    }

    [Fact]
    public void AFreshQuestHasOneNewProgressPerConditionInItsListsOrder()
    {
        var record = QuestRow.Read(new QuestRow("q")
        {
            Start = "NewDay:{}",
            Complete = """ReachLevel:{"Level":3};NewDay:{};CollectCurrency:{"CurrencyId":"Coin","Count":10}""",
            Reset = "NewWeek:{}",
        })["q"];

        var quest = new OrvelleQuestProgress.Quest(record);
        // A second quest from the same record shows that progress objects are made per quest; one
        // kept on the condition would turn up in both lists.
        var again = new OrvelleQuestProgress.Quest(record);

        Assert.Equal([typeof(NewDayCondition.Progress)], quest.StartProgress.Select(progress => progress.GetType()));
        Assert.Empty(quest.ShowProgress);
        Assert.Equal([typeof(ReachLevelCondition.Progress), typeof(NewDayCondition.Progress), typeof(CollectCurrencyCondition.Progress)],
            quest.CompleteProgress.Select(progress => progress.GetType()));
        Assert.Equal([typeof(NewWeekCondition.Progress)], quest.ResetProgress.Select(progress => progress.GetType()));
        Assert.Equal([typeof(ReachLevelCondition.Progress.Handler), typeof(NewDayCondition.Progress.Handler), typeof(CollectCurrencyCondition.Progress.Handler)],
            quest.CompleteProgress.Select(progress => progress.HandlerType));
        Assert.DoesNotContain(quest.CompleteProgress, progress => again.CompleteProgress.Contains(progress));
    }

    /// <summary>
    /// Puts the concrete type name before the JSON, so a wrong kind fails even when its members
    /// match. No conditions give an empty string.
    /// </summary>
    private static string Describe(IEnumerable<ICondition> conditions) =>
        string.Join(" | ", conditions.Select(condition => condition.GetType().Name + JsonConvert.SerializeObject(condition)));

    // Dates read from cells are UTC; kinds without dates count as UTC too.
    private static DateTimeKind DateKind(ICondition condition) => condition switch
    {
        AfterTimeCondition { Begin.Ticks: > 0 } after => after.Begin.Kind,
        InTimeRangeCondition range => range.Begin.Kind,
        _ => DateTimeKind.Utc,
    };
}
