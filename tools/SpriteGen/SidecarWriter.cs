/*
 * Builds the JSON text by hand in one StringBuilder and returns it without touching the disk;
 * pivot and shape points alike pass through Point and then Number, so they share one format.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace SpriteGen;

/// <summary>Writes a sprite's "&lt;name&gt;.sprite.json": pivot, pixels per unit and physics shapes, numbers in a fixed form.</summary>
internal static class SidecarWriter
{
    public static string Write(GeneratedSprite sprite)
    {
        var json = new StringBuilder();
        json.Append("{\n");
        json.Append($"  \"pivot\": {Point(sprite.Pivot)},\n");
        json.Append($"  \"pixelsPerUnit\": {GeneratedSprite.PixelsPerUnit},\n");
        if (sprite.Shapes.Count == 0)
        {
            json.Append("  \"shapes\": []\n");
        }
        else
        {
            json.Append("  \"shapes\": [\n");
            for (var s = 0; s < sprite.Shapes.Count; s++)
            {
                json.Append("    [").Append(string.Join(", ", sprite.Shapes[s].Select(Point))).Append(']');
                // JSON allows no comma after the last element: of three shapes, only 0 and 1 get
                // one.
                json.Append(s < sprite.Shapes.Count - 1 ? ",\n" : "\n");
            }
            json.Append("  ]\n");
        }
        json.Append("}\n");
        return json.ToString();
    }

    private static string Point(Vector2 p) => $"[{Number(p.X)}, {Number(p.Y)}]";

    /// <summary>
    /// The invariant culture keeps the decimal separator a dot, as JSON requires; 1.23456 becomes
    /// 1.235 and 2 stays 2.
    /// </summary>
    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
