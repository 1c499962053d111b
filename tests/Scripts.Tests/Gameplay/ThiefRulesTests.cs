/*
 * Checks LevelValidator against deliberately broken levels. Each theory row edits the JSON of the
 * fixture level in LevelFixture.Sound, loads the result through a LevelHost as the template
 * "Level1", and validates it. The test then looks for the one problem that matches the expected
 * object path and rule text, and compares the component and field it names. The path constants
 * address objects by position, so the rows depend on the order of children and components in that
 * fixture.
 */
using Scripts.Tests.Content;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;

namespace Scripts.Tests.Gameplay;

/// <summary>The level rules of the rope and the hand, each broken on its own in the sound fixture.</summary>
[Collection("ProcessStatics")]
public sealed class ThiefRulesTests
{
    /// <summary>
    /// These paths count from zero in the fixture's arrays: inserting or reordering a child or
    /// component there silently points a row at another object.
    /// </summary>
    private const string Hand = "children[1]";
    private const string HandComponent = "children[1].components[3]";
    private const string Crate = "children[3]";
    private const string Shelf = "children[4]";
    private const string Curtain = "children[7]";
    private const string Rope = "children[9].children[0]";
    private const string Line = "children[9].children[0].components[1]";

    /// <summary>
    /// Puts the rope on the level's root, borrowing two hint objects as its markers. The row that
    /// uses it also empties the Thief object and points the hand's Line at the root, so there is
    /// still exactly one rope and only its place in the hierarchy is wrong.
    /// </summary>
    private const string RopeOnTheRoot = """
        [ { "type": "LineRenderer" },
          { "type": "Line", "fields": { "Hand": { "$ref": "Hand" }, "StartPoint": { "$ref": "Hint" }, "EndPoint": { "$ref": "Hint/Normal" } } } ]
        """;

    /// <summary>
    /// Changes come in path and value pairs, and a row uses several when one edit would break a
    /// second rule too. The Shelf row leans the polygon: its top edge runs from -0.7 to 1.3 over a
    /// bottom edge from -1 to 1.
    /// </summary>
    public static TheoryData<string[], string, string, string> BrokenRules => new()
    {
        // changes (path, value, ...), object, component and field, what the rule says
        { [Rope + ".components[0]", """{ "type": "SpriteRenderer" }"""], "Level1/Thief/Rope", "Line.", "drawn by a LineRenderer on its own object" },
        { ["children[9]", """{ "name": "Thief" }""", "components", RopeOnTheRoot, HandComponent + ".fields.Line", """{ "$ref": "" }"""], "Level1", "Line.", "a child of the thief's shoulder" },
        { [Line + ".fields.Hand", "null"], "Level1/Thief/Rope", "Line.Hand", "names the level's hand" },
        { [Line + ".fields.StartPoint", "null"], "Level1/Thief/Rope", "Line.StartPoint", "two markers whose distance sets its width" },
        { [Line + ".fields.EndPoint", "null"], "Level1/Thief/Rope", "Line.EndPoint", "two markers whose distance sets its width" },
        { ["children[0].components", """[ { "type": "Line" } ]"""], "Level1", "Line.", "the level has 2 ropes; it has exactly one Line" },
        { [HandComponent, """{ "type": "Camera" }""", Line + ".fields.Hand", "null"], "Level1", "Hand.", "the level has 0 hands; it has exactly one Hand" },
        { [Hand + ".layer", "12"], "Level1/Hand", "SceneObject.layer", "the hand is on layer 9 (Hand), not 12" },
        { [Hand + ".components[0]", """{ "type": "Camera" }"""], "Level1/Hand", "Hand.", "wears its skin on a SpriteRenderer on its own object" },
        { [Hand + ".components[2]", """{ "type": "CircleCollider2D", "fields": { "radius": 0.3 } }"""], "Level1/Hand", "Hand.", "a PolygonCollider2D on its own object" },
        { [HandComponent + ".fields.Line", "null"], "Level1/Hand", "Hand.Line", "names the level's rope" },
        { [HandComponent + ".fields.hint", "null"], "Level1/Hand", "Hand.hint", "names the level's hint" },
        { [HandComponent + ".fields.Active", """{ "$ref": "Hint/Normal" }"""], "Level1/Hand", "Hand.Active", "the hint's active object" },
        { [HandComponent + ".fields.Normal", "null"], "Level1/Hand", "Hand.Normal", "the hint's normal object" },
        { [Shelf + ".components[1].fields.paths", """[ [ { "X": -1, "Y": -0.3 }, { "X": 1, "Y": -0.3 }, { "X": 1.3, "Y": 0.3 }, { "X": -0.7, "Y": 0.3 } ] ]"""],
            "Level1/Shelf", "PolygonCollider2D.paths[0]", "the rope would bend at the corner (-2, 1.7) of path 0 again every frame" },
        { [Curtain + ".transform.position", "[0, -6.1]"], "Level1/Curtain", "BoxCollider2D.", "a hide-hand zone there would count every steal without a bend as hidden" },
        { [Crate + ".children[0].transform.position", "[0, -5.1]"], "Level1/Crate/Switch", "BoxCollider2D.", "a turn-off sensor there would switch its obstacle's parts off" },
    };

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void ABrokenRuleNamesTheObjectTheFieldAndTheRule(string[] changes, string objectPath, string field, string rule)
    {
        var json = LevelFixture.Sound;
        // Pairs are applied in order, each to the result of the one before, so a row of six
        // strings makes three edits at i = 0, 2 and 4. An odd count would run past the end of the
        // array.
        for (var i = 0; i < changes.Length; i += 2) json = LevelFixture.Change(json, changes[i], changes[i + 1]);
        using var level = new LevelHost(("Level1", json));
        var template = level.Template("Level1");

        // Exactly one problem may match both the path and the rule text; problems about other
        // objects or rules do not fail the row.
        var problem = Assert.Single(LevelValidator.Validate(template), p => p.ObjectPath == objectPath && p.ToString().Contains(rule, StringComparison.Ordinal));
        // A problem that concerns a whole component has no field, which leaves the trailing dot
        // seen in expectations such as "Line.".
        Assert.Equal(field, $"{problem.Component}.{problem.Field}");
    }
}
