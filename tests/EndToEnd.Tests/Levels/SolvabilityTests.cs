using System.Globalization;
using System.Numerics;
using System.Text;
using Xunit.Abstractions;

namespace EndToEnd.Tests.Levels;

/// <summary>
/// The solvability check: every script of every level, played in the real game on a fresh run of its level,
/// ends as the design says: the solution wins, the plain path and each tempting wrong path end as listed.
/// </summary>
[Collection("ProcessStatics")]
public sealed class SolvabilityTests(ITestOutputHelper output)
{
    /// <summary>The most the props may run ahead of a script's frame 0: half a second.</summary>
    private const int MostHeadStartFrames = 30;

    /// <summary>The least distance a solution's pull-back keeps from the other items.</summary>
    private const float LeastPullBackClearance = 0.5f;

    public static TheoryData<int> LevelNumbers() => new(LevelScripts.Numbers);

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void EveryScriptOfTheLevelEndsAsDesigned(int level)
    {
        var scripts = LevelScripts.Of(level);
        using var session = new LevelSession(ContentLaunch.Shipped);
        var report = new StringBuilder();
        var wrong = new List<string>();
        foreach (var script in scripts)
        {
            var press = ((ScriptCommand.Press)script.Commands[0]).At;
            var (spawned, headStart) = session.Start(level, press);
            var result = session.Play(spawned, headStart, script);
            report.AppendLine(Describe(script, result));
            if (result.Outcome != script.Expected) wrong.Add($"{script} ended {result.Outcome}, not {script.Expected}");
            if (script.Name == "solution" && result.PullBackClearance < LeastPullBackClearance)
                wrong.Add($"{script}: the pull-back passes {result.PullBackClearance:0.00} from another item, nearer than {LeastPullBackClearance}");
            if (headStart > MostHeadStartFrames) wrong.Add($"{script}: the props ran {headStart} frames before frame 0, more than {MostHeadStartFrames}");
        }
        output.WriteLine(report.ToString());

        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong) + Environment.NewLine + report);
        Assert.Empty(session.Problems());
    }

    private static string Describe(LevelScript script, ScriptResult result)
    {
        var rope = string.Join(" → ", result.RopeAtSteal.Select(p => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.##}, {p.Y:0.##})")));
        return string.Create(CultureInfo.InvariantCulture,
            $"{script}: {result.Outcome}; {result.Frames} script frames, props {result.HeadStartFrames} frames ahead, steal at {Frame(result.StealFrame)}, outcome at {Frame(result.OutcomeFrame)}{(rope.Length > 0 ? "; rope at the steal " + rope : "")}{(result.PullBackClearance is { } c ? $"; pull-back {c:0.00} from another item" : "")}");
    }

    private static string Frame(int? frame) => frame?.ToString(CultureInfo.InvariantCulture) ?? "—";
}
