using Newtonsoft.Json.Linq;

namespace Scripts.Tests.Gameplay;

/// <summary>
/// A small level that keeps every rule, with an object of each level layer: the hand, an item, an obstacle
/// drawn by a sprite with a turn-off sensor under it, an obstacle of two authored paths, a guard, a laser, a
/// hide-hand zone, the room behind, the map's hint, and the thief's shoulder with the rope. Tests break one rule at a
/// time with <see cref="With"/>.
/// </summary>
internal static class LevelFixture
{
    public const string Sound = """
        {
          "name": "Level1",
          "components": [ { "type": "MapController", "fields": { "hint": { "$ref": "Hint" } } } ],
          "children": [
            { "name": "Room", "components": [ { "type": "SpriteRenderer", "fields": { "sprite": "WallTile" } } ] },
            { "name": "Hand", "layer": 9, "transform": { "position": [0, -5.6] }, "components": [
                { "type": "SpriteRenderer", "fields": { "sprite": "ThiefHand" } },
                { "type": "Rigidbody2D", "fields": { "bodyType": "Dynamic", "gravityScale": 0, "constraints": "FreezeRotation", "continuousCollision": true } },
                { "type": "PolygonCollider2D" },
                { "type": "Hand", "fields": { "Line": { "$ref": "Thief/Rope" }, "hint": { "$ref": "Hint" }, "Active": { "$ref": "Hint/Active" }, "Normal": { "$ref": "Hint/Normal" } } } ] },
            { "name": "Wallet", "layer": 10, "transform": { "position": [0, 3] }, "components": [
                { "type": "Rigidbody2D", "fields": { "bodyType": "Static" } },
                { "type": "BoxCollider2D", "fields": { "isTrigger": true, "size": { "X": 0.8, "Y": 0.5 } } },
                { "type": "SpriteRenderer", "fields": { "sprite": "Wallet" } },
                { "type": "StolenStuff" } ] },
            { "name": "Crate", "layer": 7, "transform": { "position": [0, -1], "scale": [1, 1] }, "components": [
                { "type": "SpriteRenderer", "fields": { "sprite": "Crate" } },
                { "type": "Rigidbody2D", "fields": { "bodyType": "Static" } },
                { "type": "PolygonCollider2D", "fields": { "isTrigger": false } },
                { "type": "StaticObstacle" } ],
              "children": [
                { "name": "Switch", "layer": 13, "transform": { "position": [0, 1.2] }, "components": [
                    { "type": "Rigidbody2D", "fields": { "bodyType": "Static" } },
                    { "type": "BoxCollider2D", "fields": { "isTrigger": true, "size": { "X": 0.6, "Y": 0.3 } } } ] } ] },
            { "name": "Shelf", "layer": 7, "transform": { "position": [-3, 2] }, "components": [
                { "type": "Rigidbody2D", "fields": { "bodyType": "Static" } },
                { "type": "PolygonCollider2D", "fields": { "isTrigger": false, "paths": [
                    [ { "X": -1, "Y": -0.3 }, { "X": 1, "Y": -0.3 }, { "X": 1, "Y": 0.3 }, { "X": -1, "Y": 0.3 } ],
                    [ { "X": -0.3, "Y": -1 }, { "X": 0.3, "Y": -1 }, { "X": 0.3, "Y": 1 }, { "X": -0.3, "Y": 1 } ] ] } },
                { "type": "StaticObstacle" } ] },
            { "name": "Guard", "layer": 11, "transform": { "position": [2.5, 1] }, "components": [
                { "type": "Rigidbody2D", "fields": { "bodyType": "Kinematic" } },
                { "type": "CircleCollider2D", "fields": { "isTrigger": false, "radius": 0.5 } },
                { "type": "SpriteRenderer", "fields": { "sprite": "Thief" } },
                { "type": "CharacterController" } ] },
            { "name": "Laser", "layer": 8, "transform": { "position": [3, -3] }, "components": [
                { "type": "PolygonCollider2D", "fields": { "isTrigger": false, "paths": [
                    [ { "X": -1.5, "Y": -0.15 }, { "X": 1.5, "Y": -0.15 }, { "X": 1.5, "Y": 0.15 }, { "X": -1.5, "Y": 0.15 } ] ] } } ] },
            { "name": "Curtain", "layer": 12, "transform": { "position": [-3, -3] }, "components": [
                { "type": "BoxCollider2D", "fields": { "isTrigger": true, "size": { "X": 1, "Y": 2 } } } ] },
            { "name": "Hint", "components": [ { "type": "HintController", "fields": { "active": { "$ref": "Hint/Active" }, "normal": { "$ref": "Hint/Normal" } } } ],
              "children": [ { "name": "Active", "active": false }, { "name": "Normal" } ] },
            { "name": "Thief", "transform": { "position": [0, -6.6] }, "children": [
                { "name": "Rope", "components": [
                    { "type": "LineRenderer", "fields": { "sortingOrder": 5 } },
                    { "type": "Line", "fields": { "Hand": { "$ref": "Hand" }, "StartPoint": { "$ref": "Thief/Rope/StartPoint" }, "EndPoint": { "$ref": "Thief/Rope/EndPoint" }, "Color": { "R": 0.2, "G": 0.15, "B": 0.1, "A": 1 } } } ],
                  "children": [
                    { "name": "StartPoint" },
                    { "name": "EndPoint", "transform": { "position": [0.1, 0] } } ] } ] }
          ]
        }
        """;

    /// <summary>
    /// The sound level with the value at <paramref name="jsonPath"/> replaced by <paramref name="json"/> (a member
    /// the level does not have yet is added to its object).
    /// </summary>
    public static string With(string jsonPath, string json) => Change(Sound, jsonPath, json);

    /// <summary>The level <paramref name="level"/> with one value replaced or added, as <see cref="With"/> does.</summary>
    public static string Change(string level, string jsonPath, string json)
    {
        var root = JObject.Parse(level);
        var value = JToken.Parse(json);
        if (root.SelectToken(jsonPath) is { } existing)
        {
            existing.Replace(value);
        }
        else
        {
            var dot = jsonPath.LastIndexOf('.');
            var parent = dot < 0 ? root : (JObject)(root.SelectToken(jsonPath[..dot]) ?? throw new ArgumentException($"'{jsonPath}' has no parent in the fixture.", nameof(jsonPath)));
            parent[jsonPath[(dot + 1)..]] = value;
        }
        return root.ToString();
    }
}
