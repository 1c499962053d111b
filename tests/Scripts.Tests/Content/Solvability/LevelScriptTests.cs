/*
 * Turns each script found in the level text files into a theory case of level and script name,
 * then plays it through ScriptRun on a freshly generated level and compares the outcome with the
 * one the script expects.
 */
using Scripts.Tests.Gameplay;
using Xunit.Abstractions;

namespace Scripts.Tests.Content.Solvability;

/// <summary>Every level script, played on a fresh run of its level, ends as the design says.</summary>
[Collection("ProcessStatics")]
public sealed class LevelScriptTests(ITestOutputHelper output)
{
    private static string ScriptFolder => Path.Combine(LevelContent.Shipped, "..", "..", "tests", "EndToEnd.Tests", "Levels");

    public static TheoryData<string, string> Scripts()
    {
        var data = new TheoryData<string, string>();
        // Sorts by the number after the five letters of "Level", so Level10 follows Level9 and not
        // Level1; a file name with anything else there makes int.Parse throw.
        foreach (var file in Directory.GetFiles(ScriptFolder, "Level*.txt").OrderBy(f => int.Parse(Path.GetFileNameWithoutExtension(f)[5..])))
            foreach (var script in LevelScript.ReadFile(file)) data.Add(script.Level, script.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void TheScriptEndsAsDesigned(string level, string name)
    {
        var script = LevelScript.ReadFile(Path.Combine(ScriptFolder, level + ".txt")).Single(s => s.Name == name);
        var number = int.Parse(level[5..]);
        // With 30 map rows the numbers 1 to 30 stand for themselves; 31 would wrap to level 1,
        // which this rig does not hold.
        using var rig = new GeneratorRig((level, File.ReadAllText(Path.Combine(LevelContent.Shipped, "Levels", level + ".prefab")))).WithMapRows(30).AtLevel(number);
        var spawned = rig.Spawn();

        var result = ScriptRun.Play(rig.Host, spawned, script);

        output.WriteLine($"{script}: {result.Outcome} after {result.Frames} script frames; steal at {result.StealFrame}, outcome at {result.OutcomeFrame}; rope at the steal {result.RopeAtSteal}");
        Assert.Equal(script.Expected, result.Outcome);
    }
}
