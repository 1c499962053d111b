namespace EndToEnd.Tests.Game;

/// <summary>A small level that keeps the level rules: a room, a crate the rope would bend round, and the wallet to steal.</summary>
internal static class FixtureLevel
{
    public static string Json(string key) => $$"""
        {
          "name": "{{key}}",
          "children": [
            { "name": "Room", "transform": { "scale": [135, 240] },
              "components": [ { "type": "SpriteRenderer", "fields": { "sprite": "WallTile", "sortingOrder": -100 } } ] },
            { "name": "Crate", "layer": 7, "transform": { "position": [0, -1] }, "components": [
                { "type": "SpriteRenderer", "fields": { "sprite": "Crate" } },
                { "type": "Rigidbody2D", "fields": { "bodyType": "Static" } },
                { "type": "PolygonCollider2D", "fields": { "isTrigger": false } },
                { "type": "StaticObstacle" } ] },
            { "name": "Wallet", "layer": 10, "transform": { "position": [0, 3] }, "components": [
                { "type": "Rigidbody2D", "fields": { "bodyType": "Static" } },
                { "type": "BoxCollider2D", "fields": { "isTrigger": true, "size": { "X": 0.8, "Y": 0.5 } } },
                { "type": "SpriteRenderer", "fields": { "sprite": "Wallet" } },
                { "type": "StolenStuff" } ] }
          ]
        }
        """;
}
