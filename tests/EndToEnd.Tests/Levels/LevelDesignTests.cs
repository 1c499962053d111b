/*
 * Checks the shipped levels as data, without playing a frame. The constructor registers a headless
 * host over the shipped content, and Template then loads a level by its key, "Level1" to
 * "Level30". One test reads only the script files, one holds the first script of a level against
 * the hint drawn in its template, and the others look at templates alone. A level's script file
 * and its template therefore have to be changed together.
 */
using System.Numerics;
using App;
using Engine;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;
using TessaloomStudio.Brisklet.Gameplay.Controllers.JustForCreative;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Map;
using TessaloomStudio.Brisklet.Gameplay.Manager;

namespace EndToEnd.Tests.Levels;

/// <summary>What the thirty levels and their scripts promise as a whole: the scripts of each level, the hint that draws its solution, every prop animation and the fog, and the rope the designs were checked with.</summary>
[Collection("ProcessStatics")]
public sealed class LevelDesignTests : IDisposable
{
    private const int LevelCount = 30;
    private readonly HeadlessHost host = new(new HeadlessHostOptions { ContentRoot = ContentLaunch.Shipped });

    public LevelDesignTests() => ProgramAssemblies.Use(host);

    public static TheoryData<int> Numbers() => new(Enumerable.Range(1, LevelCount));

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryLevelHasItsSolutionAndPlainPathAndOnlyTheFirstLevelsPlainPathWins()
    {
        // Numbers comes from the file names and is sorted as integers, so a missing, extra or
        // misnumbered script file fails here.
        Assert.Equal(Enumerable.Range(1, LevelCount), LevelScripts.Numbers);
        foreach (var level in LevelScripts.Numbers)
        {
            var scripts = LevelScripts.Of(level);
            Assert.Equal("solution", scripts[0].Name);
            // Level 23 is the one level whose solution must end in the second-case win.
            Assert.Equal(level == 23 ? ScriptOutcome.SecondCaseWin : ScriptOutcome.FirstCaseWin, scripts[0].Expected);
            var plain = Assert.Single(scripts, s => s.Name == "plain path");
            // Compares two booleans: level 1 must expect a first-case win, and any other level
            // must expect something else.
            Assert.True(plain.Expected is ScriptOutcome.FirstCaseWin == (level == 1), $"Level{level}'s plain path ends {plain.Expected}");
            Assert.Equal(scripts.Count, scripts.Select(s => s.Name).Distinct().Count());
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void TheHintIsOffAtTheStartAndDrawsTheSolutionsWaypointsEndingInItsArrow(int level)
    {
        var template = Template(level);
        var hint = template.GetComponent<MapController>()!.hint!;
        var active = hint.active!;
        var marks = active.Transform.Children.Select(c => (c.SceneObject.Name, At: new Vector2(c.Position.X, c.Position.Y))).ToList();
        // Only move targets count as waypoints; the press point is not looked for among the marks.
        var waypoints = LevelScripts.Of(level)[0].Commands.OfType<ScriptCommand.Move>().Select(m => m.To).ToList();

        Assert.False(active.ActiveSelf);
        Assert.True(hint.normal!.ActiveSelf);
        // Marks may outnumber waypoints and stand in any order; only the last mark is pinned
        // below, so the arrow has to stay the last child.
        Assert.All(waypoints, w => Assert.Contains(marks, m => Vector2.Distance(m.At, w) < 0.01f));
        Assert.Equal("Arrow", marks[^1].Name);
        Assert.True(Vector2.Distance(marks[^1].At, waypoints[^1]) < 0.01f);
    }

    [Fact]
    public void EveryPropAnimationAndTheFogAppearOutsideTheTutorials()
    {
        var templates = Enumerable.Range(1, LevelCount).Select(Template).ToList();
        var props = templates.SelectMany(t =>
        {
            var map = t.GetComponent<MapController>()!;
            // Leaves out the tutorial hand itself and direct children of the tutorial line, so an
            // animation used only there counts as missing.
            return t.GetComponentsInChildren<BasicAnim>(includeInactive: true)
                .Where(anim => anim.SceneObject != map.handTutorial && anim.Transform.Parent?.SceneObject != map.lineTutorial);
        });

        Assert.Equal(Enum.GetValues<AnimType>().Order(), props.Select(anim => anim.AnimType).Distinct().Order());
        Assert.Contains(templates, t => t.GetComponentsInChildren<FogEffect>(includeInactive: true).Count > 0);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void TheRopesMarkersAreATenthApartAndItsColourIsOpaqueAndNotTheOverItemColour(int level)
    {
        var line = Template(level).GetComponentInChildren<Line>(includeInactive: true)!;
        var (from, to) = (line.StartPoint!.Transform.Position, line.EndPoint!.Transform.Position);

        // World distance including Z; 0.0999 to 0.1001 passes.
        Assert.Equal(0.1f, Vector3.Distance(from, to), 1e-4f);
        Assert.Equal(1f, line.Color.A);
        Assert.NotEqual(new Color(0f, 1f, 1f, 1f), line.Color);
    }

    /// <summary>
    /// Blocks until the load ends, and turns a null result into an error naming the level.
    /// </summary>
    private static SceneObject Template(int level) =>
        KeyedAssets.LoadAsync<SceneObject>($"Level{level}").WaitForCompletion() ?? throw new InvalidOperationException($"Level{level} did not load.");
}
