/*
 * Setup writes a generated prefab into a temporary content folder, starts a host on that folder
 * and loads the template once. One benchmark loads the prefab by name, the other copies the loaded
 * template and destroys the copy. RopePrefab and the count check in Setup must agree on 200
 * objects.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>A 200-object prefab: reading it from its JSON file, and copying the template (then tearing the copy down).</summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    private string contentRoot = "";
    private HeadlessHost host = null!;
    private SceneObject template = null!;

    public sealed class Segment : Behaviour
    {
        public int Index;
        public float Length;
        public Transform? Next;
        public List<int> Marks = new();
    }

    [GlobalSetup]
    public void Setup()
    {
        // The fresh GUID gives each run its own folder, so runs side by side do not share files
        // and Cleanup can delete the whole folder.
        contentRoot = Path.Combine(Path.GetTempPath(), "brisklet-bench-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(contentRoot, "Resources"));
        File.WriteAllText(Path.Combine(contentRoot, "Resources", "Rope.prefab"), RopePrefab());
        host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = contentRoot });
        // The prefab's JSON names its components "Segment", so the type is registered before the
        // first load.
        ComponentRegistry.Current.Register<Segment>();
        template = Resources.Load<SceneObject>("Rope")!;
        var count = 0;
        CountObjects(template.Transform, ref count);
        if (count != 200) throw new InvalidOperationException($"The bench prefab has {count} objects, not 200.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(contentRoot, recursive: true);
    }

    [Benchmark]
    public SceneObject Load200ObjectJsonPrefab()
    {
        host.Bind();
        Resources.UnloadUnusedAssets();
        return Resources.Load<SceneObject>("Rope")!;
    }

    [Benchmark]
    public void InstantiateAndDestroy200ObjectPrefab()
    {
        host.Bind();
        var copy = EngineObject.Instantiate(template);
        EngineObject.Destroy(copy);
    }

    /// <summary>A root, 20 segments under it and 179 knots under those: 200 objects, each with a component.</summary>
    private static string RopePrefab()
    {
        var json = new StringBuilder();
        json.Append("""{ "name": "Rope", "components": [ { "type": "Segment", "fields": { "Index": 0, "Next": { "$ref": "S0" } } } ], "children": [""");
        for (var s = 0; s < 20; s++)
        {
            if (s > 0) json.Append(',');
            json.Append($$"""{ "name": "S{{s}}", "transform": { "position": [{{s}}, 0] }, "components": [ { "type": "Segment", "fields": { "Index": {{s}}, "Length": 0.5, "Next": { "$ref": "S{{s}}/K0" }, "Marks": [1, 2, 3] } } ], "children": [""");
            // The last segment gets one knot fewer: 19 × 9 + 8 = 179 knots, which with 20 segments
            // and the root makes 200.
            var knots = s < 19 ? 9 : 8;
            for (var k = 0; k < knots; k++)
            {
                if (k > 0) json.Append(',');
                // Each knot points to the next one by a path that starts below the root, such as
                // S0/K1. The last knot, K8 or in S19 K7, has no successor and gets null.
                var next = k < knots - 1 ? $$"""{ "$ref": "S{{s}}/K{{k + 1}}" }""" : "null";
                json.Append($$"""{ "name": "K{{k}}", "transform": { "position": [0, {{k}}], "euler": [0, 0, 15] }, "components": [ { "type": "Segment", "fields": { "Index": {{k}}, "Length": 0.25, "Next": {{next}} } } ] }""");
            }
            json.Append("] }");
        }
        json.Append("] }");
        return json.ToString();
    }

    /// <summary>
    /// Counts the object itself and then everything below it, adding to the caller's total, which
    /// must start at zero.
    /// </summary>
    private static void CountObjects(Transform t, ref int count)
    {
        count++;
        foreach (var child in t.Children) CountObjects(child, ref count);
    }
}
