/*
 * Builds each level, checks it against the sprites and only then writes it. Main takes its folders
 * from the repository root or the command line, and one SpriteBook serves all levels, so a picture
 * is read once. Check throws on the first mismatch and nothing here catches it: the run stops with
 * the failing level's file untouched, while levels before it are already written.
 */
namespace LevelGen;

/// <summary>
/// Writes the thirty levels of LEVELS.md into app/content/Levels (or the folder given with --out) as prefab
/// files, checking each collider against the outline of the picture drawn on it (the committed sprites in
/// app/content/Sprites, or the folder given with --sprites). The output depends on nothing but this code and
/// those pictures, so a rerun gives the same bytes.
/// </summary>
internal static class Program
{
    /// <summary>
    /// In world units, per axis. At SpriteBook's 100 pixels per unit this is 1.1 pixels, so a point
    /// one pixel off still matches and one two pixels off does not.
    /// </summary>
    private const double Tolerance = 0.011;

    internal static int Main(string[] args)
    {
        var root = FindRepositoryRoot();
        string? output = root is null ? null : Path.Combine(root, "app", "content", "Levels");
        string? sprites = root is null ? null : Path.Combine(root, "app", "content", "Sprites");
        // Arguments are read in pairs of option and value; a repeated option overrides the earlier
        // one.
        for (var i = 0; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length || args[i] is not ("--out" or "--sprites"))
            {
                Console.Error.WriteLine("usage: LevelGen [--out <folder>] [--sprites <folder>]");
                return 2;
            }
            if (args[i] == "--out") output = args[i + 1];
            else sprites = args[i + 1];
        }
        // Outside the repository both defaults are null, so both options must be given.
        if (output is null || sprites is null)
        {
            Console.Error.WriteLine("LevelGen: no Brisklet.sln found above the current folder; give --out <folder> and --sprites <folder>.");
            return 2;
        }

        var book = new SpriteBook(sprites);
        Directory.CreateDirectory(output);
        foreach (var level in Designs.All())
        {
            var tree = level.Build();
            Check(tree, book);
            var file = Path.Combine(output, tree.Name + ".prefab");
            File.WriteAllText(file, LevelJson.Write(tree));
            Console.WriteLine($"{file}: {tree.Descendants().Count()} objects");
        }
        return 0;
    }

    /// <summary>Every picture a level names exists, and every collider is the outline of the picture drawn on it.</summary>
    private static void Check(Node level, SpriteBook book)
    {
        // Descendants leaves out the level's root, so components on the root itself are not
        // checked.
        foreach (var node in level.Descendants())
        {
            // The lookup is made for its exception: the indexer throws when the picture does not
            // exist.
            foreach (var component in node.Components)
                foreach (var value in component.Fields.Values.OfType<string>().Where(v => component.Type != "PolygonCollider2D" && IsSpriteField(component, v)))
                    _ = book[value];
            if (node.Design is not { } design || node.Find("SpriteRenderer")?.Fields["sprite"] is not string sprite) continue;
            // Outline points are relative to the pivot, so adding the node's position makes them
            // comparable with the design's world points. Scale and Euler play no part.
            var outline = book[sprite].Shapes.SelectMany(s => s).Select(p => p + node.World).ToList();
            if (outline.Count == 0) throw Mismatch(level, node, sprite, "has no outline");
            // A node with both a design and a sprite must carry a PolygonCollider2D. If that lists
            // its own paths, the points are compared; otherwise only the bounding boxes are.
            var authored = node.Find("PolygonCollider2D")!.Fields.ContainsKey("paths");
            if (authored)
            {
                // Order does not matter: the counts must agree and each design point needs some
                // outline point near it.
                if (outline.Count != design.Length || design.Any(d => !outline.Any(o => Near(o, d))))
                    throw Mismatch(level, node, sprite, $"has the outline {string.Join(" ", outline)}, not the design's {string.Join(" ", design)}");
            }
            else
            {
                var (min, max) = Shape.Bounds(outline);
                var (dmin, dmax) = Shape.Bounds(design);
                if (!Near(min, dmin) || !Near(max, dmax))
                    throw Mismatch(level, node, sprite, $"spans {min}–{max}, not the design's {dmin}–{dmax}");
            }
        }
    }

    /// <summary>
    /// Tells which strings name a picture. For the first three types each string does; for
    /// BasicAnim each one that differs from the AnimType value, a field that must be present.
    /// </summary>
    private static bool IsSpriteField(Component component, string value) =>
        component.Type switch
        {
            "SpriteRenderer" or "CharacterController" or "StolenStuff" => true,
            "BasicAnim" => value != component.Fields["AnimType"] as string,
            _ => false,
        };

    private static bool Near(P a, P b) => Math.Abs(a.X - b.X) <= Tolerance && Math.Abs(a.Y - b.Y) <= Tolerance;

    private static InvalidOperationException Mismatch(Node level, Node node, string sprite, string what) =>
        new($"{level.Name}: '{node.Path}' is drawn by '{sprite}', which {what}.");

    /// <summary>
    /// Climbs from the current folder, not the program's own, and gives null once it passes the top
    /// of the drive.
    /// </summary>
    private static string? FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brisklet.sln"))) return dir.FullName;
        return null;
    }
}
