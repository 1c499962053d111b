/*
 * Holds LevelValidator to its rules with one sound fixture and copies of it that are broken on
 * purpose. LevelFixture.With puts a JSON value at a path, LevelHost loads the text as Level1, and
 * the resulting template goes to both entry points: Validate returns the problems, while Check
 * throws one exception that lists them. The paths address children and components by index, so
 * reordering the fixture makes rows edit the wrong thing. Expected messages are matched by
 * fragments, so rewording a rule means changing its row as well.
 */
using Engine;
using Scripts.Tests.Content;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;

namespace Scripts.Tests.Gameplay;

[Collection("ProcessStatics")]
public sealed class LevelValidatorTests
{
    // Children of the fixture's root, by index.
    private const string Hand = "children[1]";
    /// <summary>
    /// Its components run body, collider, then renderer, as the rows that replace 0, 1 and 2 show
    /// by what they report missing.
    /// </summary>
    private const string Wallet = "children[2]";
    /// <summary>
    /// Its polygon collider has no paths of its own, so its outline comes from the physics shapes
    /// of its sprite. That is why scaling the object or changing the sprite breaks a rule about
    /// PolygonCollider2D.paths.
    /// </summary>
    private const string Crate = "children[3]";
    /// <summary>
    /// Nested in the crate, so some edits to the crate are reported here: moving the crate to layer
    /// 11 or taking away its StaticObstacle leaves this sensor without an obstacle to switch.
    /// </summary>
    private const string Switch = "children[3].children[0]";
    /// <summary>
    /// The row that moves it to (-4.5, 2) expects a corner at (-5.5, 1.7): 1 to the left and 0.3
    /// down from the centre, which is 0.5 beyond the play area's left edge at -5.
    /// </summary>
    private const string Shelf = "children[4]";
    /// <summary>
    /// A radius of 0.05 makes the circle 2 × 0.05 = 0.1 across, half of the 0.2 that a character
    /// needs.
    /// </summary>
    private const string Guard = "children[5]";
    /// <summary>
    /// Its path rows each fail in another way: y from -0.05 to 0.05 is 0.1 wide where 0.2 is
    /// needed, a repeated corner leaves 2 distinct points of the 3 needed, and NaN is not a finite
    /// number.
    /// </summary>
    private const string Laser = "children[6]";
    /// <summary>
    /// A trigger zone for hiding the hand. Moved to layer 0 it counts as decoration, and then the
    /// very presence of its collider is the problem.
    /// </summary>
    private const string Curtain = "children[7]";
    /// <summary>
    /// Its active and normal references are set to null in turn, since each has a message of its
    /// own.
    /// </summary>
    private const string Hint = "children[8]";
    /// <summary>
    /// Measures 3 by 0.3, which is above the 0.2 minimum, so rows that swap the laser's whole
    /// component list do not also break the width rule.
    /// </summary>
    private const string LaserPath = """{ "type": "PolygonCollider2D", "fields": { "paths": [ [ { "X": -1.5, "Y": -0.15 }, { "X": 1.5, "Y": -0.15 }, { "X": 1.5, "Y": 0.15 }, { "X": -1.5, "Y": 0.15 } ] ] } }""";

    [Fact]
    public void TheFixtureKeepsEveryRule()
    {
        // The fixture itself must pass first; otherwise a broken row could report a problem that
        // was there before its edit.
        using var level = new LevelHost(("Level1", LevelFixture.Sound));
        var template = level.Template("Level1");

        Assert.Empty(LevelValidator.Validate(template));
        // Check throws when a rule is broken, so reaching the next line is already the assertion.
        LevelValidator.Check("Level1", template);
        Assert.DoesNotContain(level.Host.ConsoleLines, line => line.Level >= ConsoleLevel.Warning);
    }

    /// <summary>
    /// The value is raw JSON, so a string carries its own quotes ("\"Kinematic\"") while 5, null
    /// and NaN stand bare. The fourth column is component, dot, field, and ends in the dot when the
    /// problem concerns the component as a whole, as in "Rigidbody2D.". To take a component away, a
    /// row puts a Camera or another harmless type in its slot, which keeps the later indexes valid.
    /// One edit may break further rules; the row names the one that must be among them.
    /// </summary>
    public static TheoryData<string, string, string, string, string> BrokenRules => new()
    {
        // path in the fixture, new value, object, component and field, what the rule says
        { Hand + ".layer", "5", "Level1/Hand", "SceneObject.layer", "5 is not a level layer" },
        { Curtain + ".layer", "0", "Level1/Curtain", "BoxCollider2D.", "decoration (layer 0) has no collider" },
        { Hand + ".components[1].fields.bodyType", "\"Kinematic\"", "Level1/Hand", "Rigidbody2D.bodyType", "the hand's body is Kinematic; it must be Dynamic" },
        { Hand + ".components[1].fields.gravityScale", "1", "Level1/Hand", "Rigidbody2D.gravityScale", "gravity scale 1; it must be 0" },
        { Hand + ".components[1].fields.constraints", "\"FreezePositionX\"", "Level1/Hand", "Rigidbody2D.constraints", "must have FreezeRotation" },
        { Hand + ".components[1].fields.continuousCollision", "false", "Level1/Hand", "Rigidbody2D.continuousCollision", "continuous collision on" },
        { Hand + ".components[1]", """{ "type": "Camera" }""", "Level1/Hand", "Rigidbody2D.", "the hand needs a dynamic Rigidbody2D" },
        { Shelf + ".components[0].fields.bodyType", "\"Kinematic\"", "Level1/Shelf", "Rigidbody2D.bodyType", "the obstacle's body is Kinematic; it must be Static" },
        { Shelf + ".components[1].fields.isTrigger", "true", "Level1/Shelf", "PolygonCollider2D.isTrigger", "the obstacle's collider is solid" },
        { Crate + ".components[2]", """{ "type": "BoxCollider2D", "fields": { "size": { "X": 2, "Y": 2 } } }""", "Level1/Crate", "BoxCollider2D.", "an obstacle's collider is a PolygonCollider2D" },
        { Wallet + ".components[1].fields.isTrigger", "false", "Level1/Wallet", "BoxCollider2D.isTrigger", "the item's collider is a trigger" },
        { Wallet + ".components[0]", """{ "type": "SpriteRenderer" }""", "Level1/Wallet", "Rigidbody2D.", "the item needs a static Rigidbody2D on its own object" },
        { Guard + ".components[0].fields.bodyType", "\"Dynamic\"", "Level1/Guard", "Rigidbody2D.bodyType", "the character's body is Dynamic; only the hand's is" },
        { Guard + ".components[1].fields.isTrigger", "true", "Level1/Guard", "CircleCollider2D.isTrigger", "the character's collider is solid" },
        { Guard + ".components[1].fields.radius", "0.05", "Level1/Guard", "CircleCollider2D.radius", "the circle is 0.1 across; a character is at least 0.2 wide" },
        { Curtain + ".components[0].fields.isTrigger", "false", "Level1/Curtain", "BoxCollider2D.isTrigger", "the hide-hand zone's collider is a trigger" },
        { Crate + ".layer", "11", "Level1/Crate/Switch", "Transform.parent", "a turn-off sensor is a child of the obstacle it switches" },
        { Switch + ".components[0]", """{ "type": "SpriteRenderer" }""", "Level1/Crate/Switch", "BoxCollider2D.", "joins the body of the obstacle 'Level1/Crate'" },
        { Shelf + ".components[1].fields.paths[0]", """[ { "X": -1, "Y": -1 }, { "X": 1, "Y": -1 }, { "X": 0, "Y": 0 }, { "X": 1, "Y": 1 }, { "X": -1, "Y": 1 } ]""", "Level1/Shelf", "PolygonCollider2D.paths[0]", "path 0 is not convex; every path of an obstacle is convex" },
        { Laser + ".components[0].fields.paths[0]", """[ { "X": -1.5, "Y": -0.05 }, { "X": 1.5, "Y": -0.05 }, { "X": 1.5, "Y": 0.05 }, { "X": -1.5, "Y": 0.05 } ]""", "Level1/Laser", "PolygonCollider2D.paths[0]", "path 0 is 0.1 wide at its narrowest; a special lose element is at least 0.2 wide" },
        { Laser + ".components[0].fields.paths[0]", """[ { "X": -1.5, "Y": 0 }, { "X": 1.5, "Y": 0 }, { "X": 1.5, "Y": 0 } ]""", "Level1/Laser", "PolygonCollider2D.paths[0]", "path 0 has 2 distinct points; a path needs at least 3" },
        { Laser + ".components[0].fields.paths[0][1].X", "NaN", "Level1/Laser", "PolygonCollider2D.paths[0]", "path 0 holds a point that is not a finite number" },
        { Laser + ".components[0]", """{ "type": "EdgeCollider2D" }""", "Level1/Laser", "EdgeCollider2D.", "a special lose element needs a shape with an inside" },
        { Crate + ".transform.scale", "[0.05, 1]", "Level1/Crate", "PolygonCollider2D.paths", "physics shape 0 of the sprite 'Crate' is 0.12 wide at its narrowest" },
        { Crate + ".components[0].fields.sprite", "\"Table\"", "Level1/Crate", "PolygonCollider2D.paths", "no paths and no sprite with physics shapes" },
        { Shelf + ".transform.position", "[-4.5, 2]", "Level1/Shelf", "PolygonCollider2D.paths[0]", "path 0 of the obstacle reaches (-5.5, 1.7), outside the play area x -5 to 5, y -7.6 to 7" },
        { Wallet + ".transform.position", "[0, 7.2]", "Level1/Wallet", "Transform.position", "the item is at (0, 7.2), outside the play area" },
        { Crate + ".components[3]", """{ "type": "Camera" }""", "Level1/Crate/Switch", "BoxCollider2D.", "names its obstacle through a StaticObstacle on itself or a parent" },
        { Laser + ".components", $"[ {LaserPath}, {{ \"type\": \"StaticObstacle\" }} ]", "Level1/Laser", "SceneObject.layer", "a StaticObstacle sits on the obstacle layer 7, not on 8" },
        { Crate + ".components[2]", """{ "type": "Camera" }""", "Level1/Crate", "StaticObstacle.", "the obstacle needs a PolygonCollider2D and a static Rigidbody2D on its own object" },
        { Shelf + ".components", """[ { "type": "Rigidbody2D", "fields": { "bodyType": "Static" } }, { "type": "PolygonCollider2D", "fields": { "paths": [ [ { "X": -1, "Y": -0.3 }, { "X": 1, "Y": -0.3 }, { "X": 1, "Y": 0.3 }, { "X": -1, "Y": 0.3 } ] ] } }, { "type": "PolygonCollider2D", "fields": { "paths": [ [ { "X": 1, "Y": -0.3 }, { "X": 1.5, "Y": -0.3 }, { "X": 1.5, "Y": 1 }, { "X": 1, "Y": 1 } ] ] } }, { "type": "StaticObstacle" } ]""",
            "Level1/Shelf", "StaticObstacle.", "the obstacle's object holds 2 colliders" },
        { "components", """[ { "type": "MapController", "fields": { "hint": { "$ref": "Hint" } } }, { "type": "BasicAnim" } ]""", "Level1/Shelf", "StaticObstacle.", "corners are taken once, at start, so it never moves; 'Level1' animates it with a BasicAnim" },
        { Wallet + ".layer", "12", "Level1/Wallet", "SceneObject.layer", "a StolenStuff sits on the item layer 10, not on 12" },
        { Wallet + ".components[1]", """{ "type": "Camera" }""", "Level1/Wallet", "StolenStuff.", "the item needs a trigger collider and a static Rigidbody2D" },
        { Wallet + ".components[2]", """{ "type": "Camera" }""", "Level1/Wallet", "StolenStuff.", "the item needs a SpriteRenderer on its own object" },
        { Guard + ".components[2]", """{ "type": "Camera" }""", "Level1/Guard", "CharacterController.", "the character needs a SpriteRenderer on its own object" },
        { Guard + ".components[3]", """{ "type": "BasicAnim", "fields": { "AnimType": 9 } }""", "Level1/Guard", "BasicAnim.AnimType", "9 is not an animation kind; the kinds are LocalMove 0, LocalRotate 1" },
        { Guard + ".components[3]", """{ "type": "BasicAnim", "fields": { "AnimType": "LocalMoveAndChangeSprite" } }""", "Level1/Guard", "BasicAnim.ChangeSprite", "alternates the object's SpriteRenderer with ChangeSprite" },
        { Hint + ".components[0].fields.active", "null", "Level1/Hint", "HintController.active", "the hint needs the object it shows while on" },
        { Hint + ".components[0].fields.normal", "null", "Level1/Hint", "HintController.normal", "the hint needs the object it shows while off" },
        { "components[0].fields.hint", "null", "Level1", "MapController.hint", "the level needs its HintController" },
        { Laser + ".components", $"[ {LaserPath}, {{ \"type\": \"FogEffect\" }} ]", "Level1/Laser", "FogEffect.spriteRenderer", "the fog needs the SpriteRenderer it fades" },
    };

    /// <summary>
    /// Tests the thrown text and the returned problem separately: the text is what a level's author
    /// reads, and the problem's properties are what code can use.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void ABrokenRuleNamesTheFileTheObjectTheFieldAndTheRule(string jsonPath, string value, string objectPath, string field, string rule)
    {
        using var level = new LevelHost(("Level1", LevelFixture.With(jsonPath, value)));
        var template = level.Template("Level1");

        var error = Assert.Throws<InvalidDataException>(() => LevelValidator.Check("Level1", template));

        // The prefix stops before the number of rules, because a row may break more than the one
        // it names.
        Assert.StartsWith("The level Level1 (Levels/Level1.prefab) breaks ", error.Message);
        // Object and field are matched together with their quotes and colon, so the right object
        // next to a wrong field does not pass.
        Assert.Contains($"'{objectPath}' {field}:", error.Message);
        Assert.Contains(rule, error.Message);
        // The filter lets other problems through but allows just one with this rule on this
        // object, so reporting the same fault twice fails.
        var problem = Assert.Single(LevelValidator.Validate(template), p => p.ObjectPath == objectPath && p.ToString().Contains(rule, StringComparison.Ordinal));
        // Joining with a dot gives the trailing-dot form of the table when Field is empty:
        // "BoxCollider2D" and "" become "BoxCollider2D.".
        Assert.Equal(field, $"{problem.Component}.{problem.Field}");
    }

    /// <summary>
    /// Validation must not stop at the first problem. Two faults are planted in different objects,
    /// and both have to come back.
    /// </summary>
    [Fact]
    public void EveryProblemOfALevelIsListedInTreeOrder()
    {
        var broken = LevelFixture.With(Hand + ".layer", "5");
        // The second edit works on the text that the first one returned. It needs the spelling
        // "radius": 0.5 exactly; with no match, Replace changes nothing and just the hand's
        // problem would be found.
        broken = broken.Replace("\"radius\": 0.5", "\"radius\": 0.05", StringComparison.Ordinal);
        using var level = new LevelHost(("Level1", broken));
        var template = level.Template("Level1");

        var problems = LevelValidator.Validate(template);
        var error = Assert.Throws<InvalidDataException>(() => LevelValidator.Check("Level1", template));

        // The hand is child 1 of the root and the guard child 5, so tree order puts the hand
        // first. The list is compared whole, so a third problem would fail too.
        Assert.Equal(["Level1/Hand", "Level1/Guard"], problems.Select(p => p.ObjectPath));
        Assert.StartsWith("The level Level1 (Levels/Level1.prefab) breaks 2 rules:", error.Message);
    }
}
