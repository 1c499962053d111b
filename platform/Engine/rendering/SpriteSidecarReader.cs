/*
 * Turns sidecar JSON into a SpriteSidecar, or fails with a SpriteSidecarException that names the
 * file and the offending place. ReadFile loads the text and hands it to Parse, which walks the
 * top-level properties and passes their values down through ReadShapes, ReadPoint and ReadNumber.
 * These check a token's kind before converting it, so the first wrong value ends the read and no
 * partial result is returned. SpriteFiles catches the exception and loads the sprite without its
 * sidecar.
 */
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Reads a sprite's sidecar file, <c>&lt;name&gt;.sprite.json</c> beside <c>&lt;name&gt;.png</c>:
/// <code>
/// {
///   "pivot": [0.5, 0.25],
///   "pixelsPerUnit": 100,
///   "shapes": [ [[0, 0], [64, 0], [32, 48]] ]
/// }
/// </code>
/// Every property is optional; points are [x, y] in pixels from the sprite rect's bottom-left, y up.
/// </summary>
public static class SpriteSidecarReader
{
    private const int MinShapePoints = 3;

    /// <summary>The sidecar path of a sprite image: "Sprites/hand.png" → "Sprites/hand.sprite.json".</summary>
    public static string PathFor(string imagePath)
    {
        ArgumentNullException.ThrowIfNull(imagePath);
        // Only the last extension is replaced, so "hand.old.png" gives "hand.old.sprite.json".
        return Path.ChangeExtension(imagePath, ".sprite.json");
    }

    /// <summary>Reads and parses the sidecar file at <paramref name="path"/>.</summary>
    /// <exception cref="SpriteSidecarException">The file is not a valid sidecar.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static SpriteSidecar ReadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Parse(File.ReadAllText(path), path);
    }

    /// <summary>Parses sidecar text; <paramref name="fileName"/> names the file in errors.</summary>
    /// <exception cref="SpriteSidecarException">The text is not a valid sidecar.</exception>
    public static SpriteSidecar Parse(string json, string fileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(fileName);

        JToken root;
        try
        {
            root = JToken.Parse(json);
        }
        catch (JsonReaderException e)
        {
            // Rewrapped because SpriteFiles recovers from SpriteSidecarException but not from
            // JsonReaderException; unwrapped, a syntax error here would stop the sprite itself
            // from loading.
            throw new SpriteSidecarException(fileName, $"not valid JSON ({e.Message})", e);
        }
        if (root is not JObject obj)
            throw new SpriteSidecarException(fileName, $"the top level is {Describe(root)}, an object expected");

        // These stay null unless the property is present, which is how a caller tells a value left
        // out from one given. An explicit JSON null does not count as left out: it reaches the
        // readers below and is rejected.
        Vector2? pivot = null;
        float? pixelsPerUnit = null;
        List<Vector2[]>? shapes = null;
        foreach (var property in obj.Properties())
        {
            switch (property.Name)
            {
                case "pivot":
                    pivot = ReadPoint(property.Value, fileName, "'pivot'");
                    break;
                case "pixelsPerUnit":
                    float ppu = ReadNumber(property.Value, fileName, "'pixelsPerUnit'");
                    // ReadNumber has already refused NaN and infinity, so only zero and negatives
                    // remain to be excluded.
                    if (ppu <= 0) throw new SpriteSidecarException(fileName, $"'pixelsPerUnit' is {ppu}, a positive number expected");
                    pixelsPerUnit = ppu;
                    break;
                case "shapes":
                    shapes = ReadShapes(property.Value, fileName);
                    break;
                default:
                    // Names match exactly, case included, so "Pivot" or a misspelling fails here
                    // instead of being silently ignored.
                    throw new SpriteSidecarException(fileName,
                        $"unknown property '{property.Name}' (pivot, pixelsPerUnit and shapes expected)");
            }
        }
        return new SpriteSidecar(pivot, pixelsPerUnit, shapes);
    }

    /// <summary>
    /// An empty list gives an empty, non-null result, which stays distinct from the null of a
    /// missing property.
    /// </summary>
    private static List<Vector2[]> ReadShapes(JToken token, string fileName)
    {
        if (token is not JArray list)
            throw new SpriteSidecarException(fileName, $"'shapes' is {Describe(token)}, a list of point lists expected");
        var shapes = new List<Vector2[]>(list.Count);
        for (int s = 0; s < list.Count; s++)
        {
            if (list[s] is not JArray points)
                throw new SpriteSidecarException(fileName, $"shape {s} is {Describe(list[s])}, a list of [x, y] points expected");
            if (points.Count < MinShapePoints)
                throw new SpriteSidecarException(fileName, $"shape {s} has {points.Count} points, at least {MinShapePoints} needed");
            var shape = new Vector2[points.Count];
            for (int p = 0; p < points.Count; p++) shape[p] = ReadPoint(points[p], fileName, $"shape {s} point {p}");
            shapes.Add(shape);
        }
        return shapes;
    }

    private static Vector2 ReadPoint(JToken token, string fileName, string what)
    {
        // Exactly two elements are required: [1, 2, 3] is reported as "a list of 3".
        if (token is not JArray { Count: 2 } pair)
            throw new SpriteSidecarException(fileName, $"{what} is {Describe(token)}, [x, y] expected");
        return new Vector2(ReadNumber(pair[0], fileName, what), ReadNumber(pair[1], fileName, what));
    }

    private static float ReadNumber(JToken token, string fileName, string what)
    {
        // The token type is tested first because Value would also convert text; a quoted "100" is
        // refused.
        if (token.Type is not (JTokenType.Integer or JTokenType.Float))
            throw new SpriteSidecarException(fileName, $"{what} holds {Describe(token)}, a number expected");
        float value = token.Value<float>();
        // A number such as 1e39 parses as JSON but is too large for a float and becomes infinity,
        // so finiteness is tested after the conversion.
        if (!float.IsFinite(value))
            throw new SpriteSidecarException(fileName, $"{what} holds {token}, a finite number expected");
        return value;
    }

    /// <summary>
    /// Words a token for error messages. Lists and objects are summarised, so a long one does not
    /// flood the message.
    /// </summary>
    private static string Describe(JToken token) => token.Type switch
    {
        JTokenType.Array => $"a list of {((JArray)token).Count}",
        JTokenType.Object => "an object",
        JTokenType.String => $"the text \"{token}\"",
        JTokenType.Null => "null",
        _ => token.ToString(Formatting.None),
    };
}
