/*
 * Turns a level's text file into checked scripts that can be expanded into pointer frames and
 * played. ReadFile walks the lines: a header opens a script, the lines below it add commands
 * through ParseCommand, and the next header or the end of the file closes it through Finish.
 * Finish enforces the press-first, release-last shape that callers rely on when they cast the
 * first command to a press. Bad input surfaces as an exception, not as a skipped line.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace EndToEnd.Tests.Levels;

/// <summary>The outcome a script expects.</summary>
internal enum ScriptOutcome
{
    FirstCaseWin,
    SecondCaseWin,
    FirstCaseLose,
    SecondCaseLose,
    /// <summary>
    /// Also the result of a play in which a steal began but no win or lose state followed within
    /// the frame limit.
    /// </summary>
    NoSteal,
}

/// <summary>
/// One scripted play of a level in the command form of the level design: <c>press P · move P [hold h] · until F ·
/// release</c>, and the outcome it must end in. A level's file holds its scripts, each a header line
/// <c>name: outcome</c> followed by its commands (on one or more lines, separated by "·"); "#" starts a comment.
/// </summary>
internal sealed partial record LevelScript(string Level, string Name, ScriptOutcome Expected, IReadOnlyList<ScriptCommand> Commands)
{
    /// <summary>
    /// Matching is ordinal, so "No Steal" with capitals is rejected.
    /// </summary>
    private static readonly Dictionary<string, ScriptOutcome> Outcomes = new(StringComparer.Ordinal)
    {
        ["first-case win"] = ScriptOutcome.FirstCaseWin,
        ["second-case win"] = ScriptOutcome.SecondCaseWin,
        ["first-case lose"] = ScriptOutcome.FirstCaseLose,
        ["second-case lose"] = ScriptOutcome.SecondCaseLose,
        ["no steal"] = ScriptOutcome.NoSteal,
    };

    /// <summary>The scripts of a level's file, in file order; a malformed line fails naming the file and the line.</summary>
    public static IReadOnlyList<LevelScript> ReadFile(string path)
    {
        var level = Path.GetFileNameWithoutExtension(path);
        var scripts = new List<LevelScript>();
        string? name = null;
        var expected = ScriptOutcome.NoSteal;
        var commands = new List<ScriptCommand>();
        var lines = File.ReadAllLines(path);
        // Runs one step past the last line, because the last script has no following header to
        // close it. An empty file gives an empty list.
        for (var i = 0; i <= lines.Length; i++)
        {
            var line = i < lines.Length ? StripComment(lines[i]) : "";
            var header = i < lines.Length ? Header().Match(line) : Match.Empty;
            if (i == lines.Length || header.Success)
            {
                // Has to come before the outcome is parsed below, which overwrites the expected
                // value still belonging to the previous script.
                if (name is not null) scripts.Add(Finish(path, level, name, expected, commands));
                if (i == lines.Length) break;
                name = header.Groups["name"].Value.Trim();
                var outcome = header.Groups["outcome"].Value.Trim();
                if (!Outcomes.TryGetValue(outcome, out expected))
                    throw Fail(path, i, $"'{outcome}' is not an outcome; the outcomes are {string.Join(", ", Outcomes.Keys)}.");
                // A new list, not a cleared one: the finished script keeps a reference to the old
                // list, and clearing would empty it.
                commands = [];
                continue;
            }
            if (line.Length == 0) continue;
            if (name is null) throw Fail(path, i, "commands come after a header line \"name: outcome\".");
            // Empty pieces are dropped, so a line may end in a separator and continue on the next.
            foreach (var token in line.Split('·', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                commands.Add(ParseCommand(path, i, token));
        }
        return scripts;
    }

    private static LevelScript Finish(string path, string level, string name, ScriptOutcome expected, List<ScriptCommand> commands)
    {
        // Rejecting an empty list first is what makes the last-element access in the next check
        // valid.
        if (commands.Count == 0 || commands[0] is not ScriptCommand.Press)
            throw new FormatException($"{path}: the script '{name}' starts with a press.");
        if (commands[^1] is not ScriptCommand.Release || commands.Count(c => c is ScriptCommand.Press) != 1 || commands.Count(c => c is ScriptCommand.Release) != 1)
            throw new FormatException($"{path}: the script '{name}' has one press, first, and one release, last.");
        return new LevelScript(level, name, expected, commands);
    }

    private static ScriptCommand ParseCommand(string path, int line, string token)
    {
        var press = Press().Match(token);
        if (press.Success) return new ScriptCommand.Press(Point(press));
        var move = Move().Match(token);
        // Without "hold" the pointer rests 30 frames; "hold 0" gives no rest at all.
        if (move.Success)
            return new ScriptCommand.Move(Point(move), move.Groups["hold"].Success ? int.Parse(move.Groups["hold"].Value, CultureInfo.InvariantCulture) : ScriptCommand.Move.DefaultHold);
        // The frame is absolute, counted from the press. After a press, a move of 1 unit (20
        // steps) and a hold of 30, 51 frames exist, so "until 90" adds 39; "until 40" would add
        // none.
        var until = Until().Match(token);
        if (until.Success) return new ScriptCommand.Until(int.Parse(until.Groups["frame"].Value, CultureInfo.InvariantCulture));
        if (token == "release") return new ScriptCommand.Release();
        throw Fail(path, line, $"'{token}' is not a command (press P, move P [hold h], until F, release).");
    }

    /// <summary>
    /// Invariant culture keeps "1.5" reading the same on a machine that uses a decimal comma.
    /// </summary>
    private static Vector2 Point(Match match) =>
        new(float.Parse(match.Groups["x"].Value, CultureInfo.InvariantCulture), float.Parse(match.Groups["y"].Value, CultureInfo.InvariantCulture));

    /// <summary>
    /// A line holding only a comment becomes empty and is skipped, so comments may stand between a
    /// script's commands.
    /// </summary>
    private static string StripComment(string line)
    {
        var hash = line.IndexOf('#');
        return (hash < 0 ? line : line[..hash]).Trim();
    }

    /// <summary>
    /// The index counts from zero; adding one gives the number an editor shows.
    /// </summary>
    private static FormatException Fail(string path, int line, string why) => new($"{path}:{line + 1}: {why}");

    public override string ToString() => $"{Level} '{Name}'";

    /// <summary>
    /// Needs a digit before the decimal point: "-1.5" and "3" match, ".5" does not. Point reads the
    /// groups x and y by name.
    /// </summary>
    private const string PointPattern = @"\(\s*(?<x>-?\d+(\.\d+)?)\s*,\s*(?<y>-?\d+(\.\d+)?)\s*\)";

    /// <summary>
    /// The name can hold neither a colon nor the separator, so a line of several commands is not
    /// taken for a header.
    /// </summary>
    [GeneratedRegex(@"^(?<name>[^:·]+):(?<outcome>[^·]+)$")]
    private static partial Regex Header();

    [GeneratedRegex(@"^press\s*" + PointPattern + "$")]
    private static partial Regex Press();

    [GeneratedRegex(@"^move\s*" + PointPattern + @"(\s+hold\s+(?<hold>\d+))?$")]
    private static partial Regex Move();

    [GeneratedRegex(@"^until\s+(?<frame>\d+)$")]
    private static partial Regex Until();
}
