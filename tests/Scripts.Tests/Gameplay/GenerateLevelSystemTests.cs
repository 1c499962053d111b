/*
 * Exercises the level generator through GeneratorRig: how a level number picks a level, what a
 * spawned copy looks like, how a level is replaced or cleared, and how bad content fails. The
 * failure tests keep the task instead of awaiting it, so they can inspect its exception, then run
 * a frame and list the live roots. They finish by generating a sound level with the same
 * generator, which shows that a failure does not leave it stuck.
 */
using System.Numerics;
using Engine;

namespace Scripts.Tests.Gameplay;

[Collection("ProcessStatics")]
public sealed class GenerateLevelSystemTests
{
    private static string Named(string name) => LevelFixture.With("name", $"\"{name}\"");

    // Every object below the root by its path, with its layer and component types.
    private static string[] TreeOf(SceneObject root)
    {
        // Walks depth first, parent before children, so comparing two results checks nesting and
        // sibling order as well as layers and components, but not positions. The fixture's switch,
        // for example, gives an entry that starts with "/Crate/Switch 13". The root is left out
        // because a copy's name differs from its template's: Level1(Clone) against Level1.
        var objects = new List<string>();
        void Walk(Transform t, string path)
        {
            foreach (var child in t.Children)
            {
                var childPath = path + "/" + child.SceneObject.Name;
                objects.Add($"{childPath} {child.SceneObject.Layer} {string.Join(",", child.SceneObject.GetComponents<Component>().Select(c => c.GetType().Name))}");
                Walk(child, childPath);
            }
        }
        Walk(root.Transform, "");
        return objects.ToArray();
    }

    /// <summary>
    /// Numbers wrap from 1, not 0: with 30 rows, 31 gives 1, while 30 and 60 both give 30, where a
    /// plain remainder would give 0. An empty table leaves the number as it is, so the tests below
    /// that fill no rows get exactly the level they ask for.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 30)]
    [InlineData(30, 31, 1)]
    [InlineData(30, 60, 30)]
    [InlineData(5, 7, 2)]
    [InlineData(5, 5, 5)]
    [InlineData(0, 4, 4)]
    public void TheLevelNumberCyclesThroughTheMapTable(int rows, int level, int expected)
    {
        using var rig = new GeneratorRig().WithMapRows(rows).AtLevel(level);

        Assert.Equal(expected, rig.Generator.Level);
    }

    [Fact]
    public void TheCurrentLevelAppearsAtTheOriginUnrotatedWithItsWholeTreeAndWakes()
    {
        // The root is authored off the origin and turned by 30 degrees, so the position and
        // rotation asserted below can only come from the generator.
        var authoredElsewhere = LevelFixture.With("transform", """{ "position": [2, 1], "euler": [0, 0, 30] }""");
        using var rig = new GeneratorRig(("Level1", authoredElsewhere)).AtLevel(1);
        var template = rig.Resolve<Foundation.IGameAssets>().ForceLoadAsset<SceneObject>("Level1")!;

        var task = rig.Generator.GenerateCurrentMap();

        // No frame has run since the call: with the template loaded beforehand, generation has to
        // finish synchronously.
        Assert.True(task.IsCompletedSuccessfully);
        var level = rig.Generator.CurrentMap!;
        Assert.False(level.IsTemplate);
        Assert.Null(level.Transform.Parent);
        Assert.Equal((Vector3.Zero, Quaternion.Identity), (level.Transform.Position, level.Transform.Rotation));
        Assert.Equal(TreeOf(template), TreeOf(level));
        Assert.Equal(new Vector3(0, -5.6f, 0), level.Transform.Find("Hand")!.Position);
        // Awake ran: the hand's collider took its sprite's outline.
        Assert.Equal(1, level.Transform.Find("Hand")!.SceneObject.GetComponent<PolygonCollider2D>()!.PathCount);
        Assert.Equal(["Level1(Clone)"], rig.LiveRoots());
        rig.Host.Tick();
        Assert.DoesNotContain(rig.Host.ConsoleLines, line => line.Level >= ConsoleLevel.Warning);
    }

    [Fact]
    public void GeneratingTwiceLeavesOneLevelAndNothingPooledAndClearingDestroysIt()
    {
        using var rig = new GeneratorRig(("Level1", LevelFixture.Sound)).AtLevel(1);
        rig.Host.Await(rig.Generator.GenerateCurrentMap());
        var first = rig.Generator.CurrentMap!;

        rig.Host.Await(rig.Generator.GenerateCurrentMap());
        rig.Host.Tick();

        var second = rig.Generator.CurrentMap!;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        // The only root is the level: no pool was made, so no pool root holds a spare copy.
        Assert.Equal(["Level1(Clone)"], rig.LiveRoots());

        rig.Generator.ClearCurrentMap();
        rig.Host.Tick();

        // Clearing destroys the level but does not reset CurrentMap, so a reference that is not
        // null may still point to a destroyed object.
        Assert.Same(second, rig.Generator.CurrentMap);
        Assert.True(second.IsDestroyed);
        Assert.Empty(rig.LiveRoots());
    }

    [Fact]
    public void AMissingLevelFaultsNamingItsKeyAndLeavesNoLevelBehind()
    {
        using var rig = new GeneratorRig(("Level1", LevelFixture.Sound)).AtLevel(1);
        // A level is spawned first so that the empty root list below means something: the failed
        // request for Level9 must also have removed the level that stood before it.
        rig.Host.Await(rig.Generator.GenerateCurrentMap());

        var task = rig.AtLevel(9).Generator.GenerateCurrentMap();
        rig.Host.Tick();

        // The task wraps what was thrown in an AggregateException, hence the step to
        // InnerException.
        var error = Assert.IsType<InvalidOperationException>(task.Exception!.InnerException);
        Assert.Contains("Level9", error.Message);
        Assert.Empty(rig.LiveRoots());
        rig.Host.Await(rig.AtLevel(1).Generator.GenerateCurrentMap());
        Assert.Equal(["Level1(Clone)"], rig.LiveRoots());
    }

    [Fact]
    public void ALevelThatBreaksARuleFaultsWithTheRuleIsNeverSpawnedAndIsReadAgainNextTime()
    {
        // children[1] is the hand, moved here from layer 9 to 5. The root is renamed to match its
        // key, which leaves the layer as the one broken rule that the message counts.
        using var rig = new GeneratorRig(("Level1", LevelFixture.Sound), ("Level2", LevelFixture.With("children[1].layer", "5").Replace("\"Level1\"", "\"Level2\"", StringComparison.Ordinal)))
            .AtLevel(2);

        var task = rig.Generator.GenerateCurrentMap();
        rig.Host.Tick();

        var error = Assert.IsType<InvalidDataException>(task.Exception!.InnerException);
        Assert.Contains("The level Level2 (Levels/Level2.prefab) breaks 1 rule", error.Message);
        Assert.Contains("'Level2/Hand' SceneObject.layer: 5 is not a level layer", error.Message);
        Assert.Empty(rig.LiveRoots());
        rig.Host.Await(rig.AtLevel(1).Generator.GenerateCurrentMap());
        Assert.Equal(["Level1(Clone)"], rig.LiveRoots());

        // Success after the rewrite shows that the rejected template was not kept, since a kept
        // one would still have the hand on layer 5.
        rig.Rewrite("Level2", Named("Level2"));
        rig.Host.Await(rig.AtLevel(2).Generator.GenerateCurrentMap());
        Assert.Equal(["Level2(Clone)"], rig.LiveRoots());
    }

    /// <summary>
    /// Layer 5 on the hand is the change that the test above sees refused, so success here can only
    /// mean that the check was skipped for a template already passed.
    /// </summary>
    [Fact]
    public void ATemplateIsCheckedOnceWhileTheCacheHoldsIt()
    {
        using var rig = new GeneratorRig(("Level1", LevelFixture.Sound)).AtLevel(1);
        rig.Host.Await(rig.Generator.GenerateCurrentMap());
        var template = rig.Resolve<Foundation.IGameAssets>().ForceLoadAsset<SceneObject>("Level1")!;

        // Breaking the cached template after its check goes unnoticed: it is not checked again.
        template.Transform.Find("Hand")!.SceneObject.Layer = 5;
        var task = rig.Generator.GenerateCurrentMap();

        Assert.True(task.IsCompletedSuccessfully);
    }

    /// <summary>
    /// In the fixture children[1] is the hand, with its sprite renderer at components[0] and its
    /// rigid body at components[1]. The gravity field does not exist there, so LevelFixture.With
    /// adds it; the other rows replace a value, the third one the root's whole component list.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        // path in the fixture, new value, the reader's complaint
        { "children[1].components[0].type", "\"Spotlight\"", "'Spotlight' is not a registered component type" },
        { "children[1].components[1].fields.gravity", "0", "Could not find member 'gravity'" },
        { "components", """[ { "type": "RefProbe", "fields": { "Target": { "$ref": "Nowhere" } } } ]""", "'Nowhere' names no object of the prefab" },
        { "children[1].components[0].fields.sprite", "\"NoSuchSprite\"", "there is no keyed asset or resource 'NoSuchSprite' of type Sprite" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AnUnreadableLevelFileFaultsNamingTheFileAndThePlaceAndTheOtherLevelsStillLoad(string jsonPath, string value, string problem)
    {
        using var rig = new GeneratorRig(("Level1", LevelFixture.Sound), ("Level2", LevelFixture.With(jsonPath, value))).AtLevel(2);

        var task = rig.Generator.GenerateCurrentMap();
        rig.Host.Tick();

        var error = task.Exception!.InnerException!;
        // The reader's error sits two levels down: the generator's exception wraps the load's,
        // which wraps the ContentFormatException.
        var format = Assert.IsType<ContentFormatException>(error.InnerException!.InnerException);
        Assert.StartsWith("The level Level2 could not be loaded: ", error.Message);
        Assert.Contains(format.Message, error.Message);
        Assert.Equal("Levels/Level2.prefab", format.File);
        // Only the part before the first dot is compared, such as "children[1]", so the reader may
        // report a deeper or shallower place within the same object.
        Assert.StartsWith(jsonPath.Split('.')[0], format.JsonPath);
        Assert.True(format.Line > 0, "the error gives the line");
        Assert.Contains(problem, format.Message);
        Assert.Empty(rig.LiveRoots());
        rig.Host.Await(rig.AtLevel(1).Generator.GenerateCurrentMap());
        Assert.Equal(["Level1(Clone)"], rig.LiveRoots());
    }
}
