/*
 * Turns a tree of nodes into JSON text in two passes. ToValue maps the tree to nested plain
 * values: a list of key-value pairs for an object, an object array for a list, and scalars as they
 * are. Write then lays these out recursively, measuring each value with Inline, breaking those
 * that do not fit, and handing a broken object whose first key is "name" to WriteObject for a
 * denser layout. The first measurement covers the whole tree, so a value with no JSON form throws
 * before any text is appended.
 */
using System.Globalization;
using System.Text;

namespace LevelGen;

/// <summary>
/// Writes a level as the engine's prefab JSON: a member or element stays on one line while it fits in
/// <see cref="Width"/> columns, so leaves read at a glance and the tree keeps its shape. Numbers are rounded to
/// four decimals, so the file never shows floating-point noise.
/// </summary>
internal static class LevelJson
{
    private const int Width = 150;

    public static string Write(Node root)
    {
        var text = new StringBuilder();
        Write(text, ToValue(root), 0, 0);
        return text.Append('\n').ToString();
    }

    private static object ToValue(Node node)
    {
        // The name has to stay the first member: Write recognises a scene object by it. Members at
        // their default value are left out below.
        var obj = new List<(string, object)> { ("name", node.Name) };
        if (!node.Active) obj.Add(("active", false));
        if (node.Layer != 0) obj.Add(("layer", node.Layer));
        var transform = new List<(string, object)>();
        // World positions become offsets from the parent: a parent at (2, 1) and a child at (2.5,
        // 3) give [0.5, 2]. The root has no parent and gets no position.
        var local = node.World - (node.Parent?.World ?? default);
        if (node.Parent is not null && local != default) transform.Add(("position", new object[] { local.X, local.Y }));
        if (node.Euler != 0) transform.Add(("euler", new object[] { 0.0, 0.0, node.Euler }));
        if (node.Scale is { } scale) transform.Add(("scale", new object[] { scale.X, scale.Y }));
        if (transform.Count > 0) obj.Add(("transform", transform));
        if (node.Components.Count > 0)
            obj.Add(("components", node.Components.Select(c => (object)Component(c)).ToArray()));
        if (node.Children.Count > 0) obj.Add(("children", node.Children.Select(ToValue).ToArray()));
        return obj;
    }

    private static List<(string, object)> Component(Component component)
    {
        var obj = new List<(string, object)> { ("type", component.Type) };
        // Null fields are dropped because Inline has no form for them; if all are null, an empty
        // "fields" object remains.
        if (component.Fields.Count > 0)
            obj.Add(("fields", component.Fields.Where(f => f.Value is not null).Select(f => (f.Key, Field(f.Value!))).ToList()));
        return obj;
    }

    /// <summary>
    /// Converts the field types that Inline does not know. A reference takes the target's path at
    /// this moment, so the tree must be fully assembled before writing. Anything else passes
    /// unchanged, including the elements of a raw array, which must therefore already be values
    /// Inline accepts.
    /// </summary>
    private static object Field(object value) => value switch
    {
        Node target => new List<(string, object)> { ("$ref", target.Path) },
        P p => new List<(string, object)> { ("X", p.X), ("Y", p.Y) },
        P3 p => new List<(string, object)> { ("X", p.X), ("Y", p.Y), ("Z", p.Z) },
        Rgba c => new List<(string, object)> { ("R", c.R), ("G", c.G), ("B", c.B), ("A", c.A) },
        Paths paths => paths.Outlines.Select(o => (object)o.Select(p => Field(p)).ToArray()).ToArray(),
        Enum e => e.ToString(),
        _ => value,
    };

    // Written at column <paramref name="column"/>; a broken value's members go at indent + 2, its closing at indent.
    private static void Write(StringBuilder text, object value, int indent, int column)
    {
        var inline = Inline(value);
        // Scalars are written whole even when too long, which also leaves just the two list types
        // for the code below and makes its cast to object[] valid.
        if (column + inline.Length <= Width || value is not (List<(string, object)> or object[]))
        {
            text.Append(inline);
            return;
        }
        // The count check protects the index: an empty object can get here when it starts too
        // close to the right edge.
        if (value is List<(string Key, object Value)> { Count: > 0 } obj && obj[0].Key == "name")
        {
            WriteObject(text, obj, indent);
            return;
        }
        var inner = new string(' ', indent + 2);
        if (value is List<(string Key, object Value)> members)
        {
            text.Append("{\n");
            for (var i = 0; i < members.Count; i++)
            {
                text.Append(inner).Append(Quote(members[i].Key)).Append(": ");
                // The 4 stands for two quotes, a colon and a space. At indent 4 the key "fields"
                // puts its value at column 4 + 2 + 6 + 4 = 16, leaving 134 columns.
                Write(text, members[i].Value, indent + 2, indent + 2 + members[i].Key.Length + 4);
                text.Append(i < members.Count - 1 ? ",\n" : "\n");
            }
            text.Append(' ', indent).Append('}');
            return;
        }
        var items = (object[])value;
        text.Append("[\n");
        for (var i = 0; i < items.Length; i++)
        {
            text.Append(inner);
            Write(text, items[i], indent + 2, indent + 2);
            text.Append(i < items.Length - 1 ? ",\n" : "\n");
        }
        text.Append(' ', indent).Append(']');
    }

    // A scene object too long for one line: its name, flags and transform first, then its components and its
    // children, each list on lines of its own and closed where its last entry ends.
    private static void WriteObject(StringBuilder text, List<(string Key, object Value)> obj, int indent)
    {
        // The head is not measured again, so it stays on one line whatever its length.
        var head = obj.Where(m => m.Key is not ("components" or "children")).Select(m => Quote(m.Key) + ": " + Inline(m.Value));
        text.Append("{ ").Append(string.Join(", ", head));
        var inner = new string(' ', indent + 2);
        foreach (var (key, list) in obj.Where(m => m.Key is "components" or "children"))
        {
            text.Append(",\n").Append(inner).Append(Quote(key)).Append(": ");
            var inline = Inline(list);
            // Same column sum as in Write; each list is tested by itself, so short components can
            // stay inline above broken children.
            if (indent + 2 + key.Length + 4 + inline.Length <= Width)
            {
                text.Append(inline);
                continue;
            }
            var items = (object[])list;
            text.Append('[');
            for (var i = 0; i < items.Length; i++)
            {
                text.Append('\n').Append(' ', indent + 4);
                Write(text, items[i], indent + 4, indent + 4);
                if (i < items.Length - 1) text.Append(',');
            }
            // Closing brackets follow the last entry directly, so nested objects end in a run such
            // as " ] } ] }" instead of one bracket per line.
            text.Append(" ]");
        }
        text.Append(" }");
    }

    /// <summary>
    /// Gives the one-line form, used both to measure a value and to print it, so the measured
    /// length is the printed one. Types without a case, such as float or long, throw.
    /// </summary>
    private static string Inline(object value) => value switch
    {
        List<(string Key, object Value)> members => members.Count == 0 ? "{}" : "{ " + string.Join(", ", members.Select(m => Quote(m.Key) + ": " + Inline(m.Value))) + " }",
        object[] items => "[" + string.Join(", ", items.Select(Inline)) + "]",
        string s => Quote(s),
        bool b => b ? "true" : "false",
        int n => n.ToString(CultureInfo.InvariantCulture),
        double d => Number(d),
        _ => throw new InvalidOperationException($"No JSON form for {value.GetType().Name}."),
    };

    private static string Number(double value)
    {
        // Small negatives round to negative zero, which would print as "-0"; the test below
        // replaces it with plain zero. So -0.00003 gives 0, 1.23456 gives 1.2346 and 2.0 gives 2.
        var rounded = Math.Round(value, 4);
        return (rounded == 0 ? 0 : rounded).ToString("0.####", CultureInfo.InvariantCulture);
    }

    private static string Quote(string s)
    {
        var text = new StringBuilder("\"");
        foreach (var c in s)
            text.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                < ' ' => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        return text.Append('"').ToString();
    }
}
