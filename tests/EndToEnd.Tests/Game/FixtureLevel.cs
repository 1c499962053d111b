using Newtonsoft.Json.Linq;

namespace EndToEnd.Tests.Game;

/// <summary>
/// A level that keeps every level rule, whatever its number: the shipped first level (a thief with rope and
/// hand, the item, the tutorials and the hint) under the key it stands in for.
/// </summary>
internal static class FixtureLevel
{
    public static string Json(string key, string shippedContent)
    {
        var level = JObject.Parse(File.ReadAllText(Path.Combine(shippedContent, "Levels", "Level1.prefab")));
        level["name"] = key;
        return level.ToString();
    }
}
