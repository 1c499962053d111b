/*
 * Checks how JSON prefabs become template objects, how copies of a template are wired, and how bad
 * prefabs and ambiguous component names are reported. The nested component types give the loader
 * one field for each kind of value it must read or refuse. Tests write prefab text as a resource,
 * build a host, register the component types with the current registry and only then load, because
 * a prefab names its components by their registered short names. The last tests work on that
 * registry and its handling of two types that share a name.
 */
using System.Numerics;
using TestSupport;

namespace Engine.Tests.Content;

public class PrefabTests
{
    /// <summary>
    /// Marked [Serializable], so a field of this type can be filled from a nested JSON object, and
    /// a copy of the component gets its own instance.
    /// </summary>
    [Serializable]
    public sealed class Tuning
    {
        public int Speed = 1;
        public List<string> Tags = ["default"];
    }

    /// <summary>
    /// Lacks [Serializable] on purpose: a prefab that fills a field of this type must be refused,
    /// as the "Loose" row of BadPrefabs expects.
    /// </summary>
    public sealed class Plain
    {
        public int Value;
    }

    /// <summary>
    /// An asset stored in a file of its own. Components point to it by resource path, and copies of
    /// a component go on sharing the one instance.
    /// </summary>
    public sealed class Speed : ConfigAsset
    {
        public float Value;
    }

    public sealed class Rope : Behaviour
    {
        public Transform? Tip;
        public SceneObject? Knot;
        /// <summary>
        /// Refers to a component, not an object: the path in the prefab picks an object, and the
        /// Rope on that object is assigned. If the object has none, the load fails.
        /// </summary>
        public Rope? Self;
        public Speed? Outside;
        public TextAsset? Notes;
        public List<Transform> Segments = new();
        public Tuning Tuning = new();
        public Color Tint = Color.White;
        public int[] Lengths = [];
        public Plain? Loose;
        /// <summary>
        /// Declared as object, so the JSON could try to choose the type through "$type"; the loader
        /// has to refuse that.
        /// </summary>
        public object? Anything;
        /// <summary>
        /// Takes a whole prefab by path, which is what lets a prefab refer back to itself in the
        /// "Loop" test.
        /// </summary>
        public SceneObject? Other;
        /// <summary>
        /// Private but [Serialized], so the prefab can set it under its exact name "hidden". The
        /// default 5 differs from the prefab's 9, which shows that the value was really read.
        /// </summary>
        [Serialized] private int hidden = 5;
        /// <summary>
        /// Kept out of serialization: a prefab that names it fails, and a copy starts from 7 again
        /// whatever the template holds.
        /// </summary>
        [NonSerialized] public int Runtime = 7;
        /// <summary>
        /// Counts Awake calls, to show that a template stays asleep while its copy wakes exactly
        /// once.
        /// </summary>
        [NonSerialized] public int Awakes;

        public int Hidden => hidden;

        protected override void Awake() => Awakes++;
    }

    public sealed class Grip : Behaviour
    {
        public float Strength;
    }

    /// <summary>
    /// A "$ref" is a path of child names starting below the root, so "Arm/Tip" is the Tip under
    /// Arm, and an empty path is the root itself. A plain string in an asset field is a resource
    /// path instead. The second component has no "fields" and so keeps its defaults.
    /// </summary>
    private const string HandPrefab = """
        {
          "name": "Hand",
          "layer": 5,
          "tag": "Player",
          "transform": { "position": [1, 2], "euler": [0, 0, 90], "scale": [2, 2, 1] },
          "components": [
            { "type": "Rope", "fields": {
                "Tip": { "$ref": "Arm/Tip" },
                "Knot": { "$ref": "Arm/Tip/Knot" },
                "Self": { "$ref": "" },
                "Outside": "Configs/Fast",
                "Notes": "Texts/Notes",
                "Segments": [ { "$ref": "Arm" }, { "$ref": "Arm/Tip" } ],
                "Tuning": { "Speed": 3, "Tags": ["a", "b"] },
                "Tint": { "R": 1, "G": 0, "B": 0, "A": 0.5 },
                "Lengths": [4, 5],
                "hidden": 9 } },
            { "type": "Grip" }
          ],
          "children": [
            { "name": "Arm", "children": [
                { "name": "Tip", "components": [ { "type": "Grip", "fields": { "Strength": 2.5 } } ],
                  "children": [ { "name": "Knot", "active": false } ] } ] }
          ]
        }
        """;

    private static HeadlessHost HostWithHand(ContentFolder content)
    {
        // The config and text files must exist alongside the prefab, because loading it resolves
        // "Outside" and "Notes" by path and fails when one is missing.
        content.Resource("Prefabs/Hand.prefab", HandPrefab)
            .Resource("Configs/Fast.json", """{ "Value": 4 }""")
            .Resource("Texts/Notes.txt", "rope notes");
        var host = content.Host();
        ComponentRegistry.Current.Register<Rope>();
        ComponentRegistry.Current.Register<Grip>();
        return host;
    }

    [Fact]
    public void JsonPrefabLoadsAsTemplateWithItsFieldsAndPlacement()
    {
        using var content = new ContentFolder();
        using var host = HostWithHand(content);

        var hand = Resources.Load<SceneObject>("Prefabs/Hand")!;

        Assert.True(hand.IsTemplate);
        Assert.Equal(("Hand", 5, "Player"), (hand.Name, hand.Layer, hand.Tag));
        // The prefab gives two numbers for the position, so z falls back to 0.
        Assert.Equal(new Vector3(1, 2, 0), hand.Transform.LocalPosition);
        // Compared to three decimals, since the angle may pass through a rotation and come back
        // slightly off 90.
        Assert.Equal(90f, hand.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 1), hand.Transform.LocalScale);
        var rope = hand.GetComponent<Rope>()!;
        var tip = hand.Transform.Find("Arm/Tip")!;
        // Identity is checked, not equality: the reference must be the very object found by
        // walking the template's hierarchy.
        Assert.Same(tip, rope.Tip);
        Assert.Same(tip.Find("Knot")!.SceneObject, rope.Knot);
        Assert.False(rope.Knot!.ActiveSelf);
        Assert.Same(rope, rope.Self);
        Assert.Equal([hand.Transform.Find("Arm")!, tip], rope.Segments);
        Assert.Equal(4f, rope.Outside!.Value);
        // Loading the config separately yields the same instance the prefab got, so a resource is
        // loaded once and shared.
        Assert.Same(Resources.Load<Speed>("Configs/Fast"), rope.Outside);
        Assert.Equal("rope notes", rope.Notes!.Text);
        Assert.Equal(3, rope.Tuning.Speed);
        Assert.Equal(["a", "b"], rope.Tuning.Tags);
        Assert.Equal(new Color(1, 0, 0, 0.5f), rope.Tint);
        Assert.Equal([4, 5], rope.Lengths);
        Assert.Equal(9, rope.Hidden);
        Assert.Equal(2.5f, tip.SceneObject.GetComponent<Grip>()!.Strength);
        Assert.NotNull(hand.GetComponent<Grip>());
        Assert.Same(hand, Resources.Load<SceneObject>("Prefabs/Hand"));
        // Asking for a component type at a prefab's path returns that component of the same cached
        // template, not a second load.
        Assert.Same(rope, Resources.Load<Rope>("Prefabs/Hand"));
    }

    [Fact]
    public void InstantiatedJsonPrefabReferencesItsOwnCopiesAndKeepsOutsideAssets()
    {
        using var content = new ContentFolder();
        using var host = HostWithHand(content);
        var template = Resources.Load<SceneObject>("Prefabs/Hand")!;
        var original = template.GetComponent<Rope>()!;
        // Changes the template after loading. The copy must still show 7 below, which proves that
        // a [NonSerialized] field is not carried over.
        original.Runtime = 42;

        var copy = EngineObject.Instantiate(template);
        host.Tick();

        var rope = copy.GetComponent<Rope>()!;
        var tip = copy.Transform.Find("Arm/Tip")!;
        // References inside the prefab are redirected to the copy's own objects. Had they been
        // copied as they were, Tip would still point into the template.
        Assert.Same(tip, rope.Tip);
        Assert.Same(rope, rope.Self);
        Assert.Equal([copy.Transform.Find("Arm")!, tip], rope.Segments);
        Assert.NotSame(original.Segments, rope.Segments);
        // Assets outside the prefab are not part of what is cloned, so template and copy hold the
        // same instance.
        Assert.Same(original.Outside, rope.Outside);
        Assert.Same(original.Notes, rope.Notes);
        // Nested serializable data is duplicated, so changing the copy's Tuning cannot alter the
        // template, although the values start out equal.
        Assert.NotSame(original.Tuning, rope.Tuning);
        Assert.Equal(3, rope.Tuning.Speed);
        Assert.Equal(9, rope.Hidden);
        Assert.Equal(7, rope.Runtime);
        Assert.Equal(1, rope.Awakes);
        // The template never woke, even though the host ticked after it was loaded.
        Assert.Equal(0, original.Awakes);
        Assert.False(template.ActiveInHierarchy);
    }

    /// <summary>
    /// Each row holds the prefab text, the JSON path the error must report and a part of its
    /// message. A path names the innermost culprit: a bad Strength on the first component of the
    /// first child gives "children[0].components[0].fields.Strength". It is empty when the document
    /// as a whole is wrong, as with an array for a root or a second object after the first. Text
    /// that breaks off after the name reports "name", the last member reached.
    /// </summary>
    public static TheoryData<string, string, string> BadPrefabs => new()
    {
        { """{ "components": [ { "type": "System.IO.File" } ] }""", "components[0].type", "'System.IO.File' is not a registered component type" },
        { """{ "components": [ { "type": "Grip", "fields": { "Strenght": 1 } } ] }""", "components[0].fields.Strenght", "Could not find member 'Strenght'" },
        { """{ "components": [ { "type": "Rope", "fields": { "Runtime": 1 } } ] }""", "components[0].fields.Runtime", "Could not find member 'Runtime'" },
        { """{ "components": [ { "type": "Rope", "fields": { "Name": "x" } } ] }""", "components[0].fields.Name", "Could not find member 'Name'" },
        { """{ "children": [ { "name": "A", "components": [ { "type": "Grip", "fields": { "Strength": "strong" } } ] } ] }""", "children[0].components[0].fields.Strength", "Could not convert string to double: strong" },
        { """{ "components": [ { "type": "Rope", "fields": { "Tip": { "$ref": "Nowhere" } } } ] }""", "components[0].fields.Tip", "'Nowhere' names no object of the prefab" },
        { """{ "components": [ { "type": "Rope", "fields": { "Self": { "$ref": "Arm" } } } ], "children": [ { "name": "Arm" } ] }""", "components[0].fields.Self", "the object 'Arm' of the prefab has no Rope" },
        { """{ "components": [ { "type": "Rope", "fields": { "Notes": { "$ref": "" } } } ] }""", "components[0].fields.Notes", "a TextAsset field takes a key or resource path" },
        { """{ "components": [ { "type": "Rope", "fields": { "Notes": "Texts/Missing" } } ] }""", "components[0].fields.Notes", "there is no keyed asset or resource 'Texts/Missing' of type TextAsset" },
        { """{ "components": [ { "type": "Rope", "fields": { "Notes": "../secret" } } ] }""", "components[0].fields.Notes", "holds a '..' segment" },
        { """{ "components": [ { "type": "Rope", "fields": { "Tip": 3 } } ] }""", "components[0].fields.Tip", "expected a Transform" },
        { """{ "components": [ { "type": "Rope", "fields": { "Loose": { "Value": 1 } } } ] }""", "components[0].fields.Loose", "is not marked [Serializable]" },
        { """{ "components": [ { "type": "Rope", "fields": { "Anything": { "$type": "System.IO.FileInfo, System.Private.CoreLib" } } } ] }""", "components[0].fields.Anything.$type", "is refused" },
        { """{ "components": [ { "type": "Transform" } ] }""", "components[0].type", "every object has its Transform" },
        { """{ "components": [ { "fields": {} } ] }""", "components[0]", "the component has no \"type\"" },
        { """{ "components": [ { "type": "Grip", "enabled": false } ] }""", "components[0].enabled", "'enabled' is not a member of a component" },
        { """{ "children": [ { "nmae": "A" } ] }""", "children[0].nmae", "'nmae' is not a member of an object" },
        { """{ "layer": 32 }""", "layer", "expected a layer number from 0 to 31" },
        { """{ "active": "yes" }""", "active", "expected true or false" },
        { """{ "transform": { "position": [1, 2, 3, 4] } }""", "transform.position", "expected an array of 2 or 3 numbers" },
        { """{ "transform": { "euler": [1, "x", 3] } }""", "transform.euler[1]", "expected a number" },
        { """[]""", "", "expected an object describing the prefab's root" },
        { """{ "name": "A", "name": "B" }""", "name", "Property with the name 'name' already exists" },
        { """{ "name": "A" } { }""", "", "Additional text encountered" },
        { """{ "name": "A", """, "name", "Unexpected end" },
    };

    [Theory]
    [MemberData(nameof(BadPrefabs))]
    public void BadPrefabFailsNamingFileAndJsonPathAndNothingJoinsTheScene(string json, string jsonPath, string problem)
    {
        using var content = new ContentFolder();
        content.Resource("Prefabs/Bad.prefab", json);
        using var host = content.Host();
        TestModules.Use();
        // Both types are registered so that rows using them fail for their own reason and not for
        // an unknown component.
        ComponentRegistry.Current.Register<Rope>();
        ComponentRegistry.Current.Register<Grip>();

        var error = Assert.Throws<ContentFormatException>(() => Resources.Load<SceneObject>("Prefabs/Bad"));
        // A tick after the failure lets any half-built object that was queued for the scene appear
        // before the checks below.
        host.Tick();

        Assert.Equal("Resources/Prefabs/Bad.prefab", error.File);
        Assert.Equal(jsonPath, error.JsonPath);
        Assert.True(error.Message.Contains(problem, StringComparison.Ordinal), error.Message);
        // The message opens with the file and a comma, so a reader sees the place before the
        // problem.
        Assert.StartsWith("Resources/Prefabs/Bad.prefab, ", error.Message, StringComparison.Ordinal);
        // Inactive objects are included, because a leftover that is merely switched off would
        // otherwise be missed.
        Assert.Empty(EngineObject.FindObjectsByType<Component>(includeInactive: true));
        Assert.All(SceneManager.LoadedScenes, s => Assert.Equal(0, s.RootCount));
    }

    [Fact]
    public void PrefabThatRefersToItselfFailsInsteadOfRecursing()
    {
        using var content = new ContentFolder();
        // "Other" is a plain string, hence a resource path, and it leads to the file being loaded.
        // Without a check for loads in progress, resolving it would start the same load again
        // without end.
        content.Resource("Loop.prefab", """{ "components": [ { "type": "Rope", "fields": { "Other": "Loop" } } ] }""");
        using var host = content.Host();
        ComponentRegistry.Current.Register<Rope>();

        var error = Assert.Throws<ContentFormatException>(() => Resources.Load<SceneObject>("Loop"));

        Assert.Contains("refers back to itself", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Shares its short name with Other.Hook below; the two differ only in their full names.
    /// </summary>
    public sealed class Hook : Behaviour { }

    public sealed class Knot : Behaviour { }

    [Fact]
    public void AShortNameOfTwoTypesCannotBeLookedUpAndNamesBoth()
    {
        using var host = Hosts.Headless();
        var registry = ComponentRegistry.Current;
        registry.Register<Hook>();
        // Registering the same type twice is no conflict, so the lookup that follows still finds
        // it.
        registry.Register<Hook>();
        Assert.Same(typeof(Hook), registry.Find("Hook"));

        // A second type of that name is accepted here without an error. The clash surfaces only
        // when the name is looked up, so modules with unrelated clashes can still be registered.
        registry.Register(typeof(Other.Hook));

        var error = Assert.Throws<InvalidOperationException>(() => registry.Find("Hook"));
        Assert.Contains(typeof(Hook).FullName!, error.Message, StringComparison.Ordinal);
        Assert.Contains(typeof(Other.Hook).FullName!, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void APrefabNamingAShortNameOfTwoTypesFailsAtThatPlace()
    {
        using var content = new ContentFolder();
        content.Resource("Shared.prefab", """{ "components": [ { "type": "Hook" } ] }""");
        using var host = content.Host();
        ComponentRegistry.Current.Register<Hook>();
        ComponentRegistry.Current.Register<Other.Hook>();

        // The registry's complaint reaches the caller as a content error that carries the prefab's
        // file, and it still names the clashing type in full.
        var error = Assert.Throws<ContentFormatException>(() => Resources.Load<SceneObject>("Shared"));

        Assert.StartsWith("Resources/Shared.prefab, ", error.Message, StringComparison.Ordinal);
        Assert.Contains(typeof(Other.Hook).FullName!, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void RegisteringModulesWithASharedNameStillRegistersTheOthers()
    {
        using var host = Hosts.Headless();
        var registry = ComponentRegistry.Current;
        registry.Register<Other.Hook>();

        // This assembly holds both Hook types and Knot. The shared name must not stop the scan, so
        // Knot is found while "Hook" stays ambiguous.
        registry.RegisterModules([typeof(Knot).Assembly]);

        Assert.Same(typeof(Knot), registry.Find(nameof(Knot)));
        Assert.Throws<InvalidOperationException>(() => registry.Find(nameof(Hook)));
    }

    /// <summary>
    /// A nesting class is enough to give its Hook a different full name while the short name stays
    /// the same.
    /// </summary>
    public static class Other
    {
        public sealed class Hook : Behaviour { }
    }
}
