using Features.Quests;

namespace Features.Tests.Quests;

/// <summary>One row of a quest file, its cells as the file's author writes them (before the CSV quoting).</summary>
internal sealed record QuestRow(string Id)
{
    public const string Header = "Id,Name,Description,Tags,Rewards,StartConditions,ShowConditions,CompleteConditions,ResetConditions";

    public string Tags { get; init; } = "";

    public string Rewards { get; init; } = "";

    public string Start { get; init; } = "";

    public string Show { get; init; } = "";

    public string Complete { get; init; } = "";

    public string Reset { get; init; } = "";

    public string Line => string.Join(",", Id, Id, Id + " quest", Cell(Tags), Cell(Rewards), Cell(Start), Cell(Show), Cell(Complete), Cell(Reset));

    /// <summary>The text of a quest file with these rows.</summary>
    public static string File(params QuestRow[] rows) => Header + "\n" + string.Concat(rows.Select(row => row.Line + "\n"));

    /// <summary>A quest table read from these rows; a failed read throws its error.</summary>
    public static OrvelleQuestBlueprint Read(params QuestRow[] rows) => ReadText(File(rows));

    public static OrvelleQuestBlueprint ReadText(string text)
    {
        var table = new OrvelleQuestBlueprint();
        table.DeserializeFromCsv(text).GetAwaiter().GetResult();
        return table;
    }

    private static string Cell(string text) => text.Length == 0 ? "" : "\"" + text.Replace("\"", "\"\"") + "\"";
}
