/*
 * Exercises ConfigAsset types loaded from JSON: which fields are read, when the hooks run, what
 * Instantiate copies and how bad files are reported. Each test writes files into a temporary
 * ContentFolder, starts a host on it, and loads by a path without the Resources folder or the
 * extension. The nested config classes are the data under test; several record what happened to
 * them in non-serialized fields, which the assertions then read.
 */
using TestSupport;

namespace Engine.Tests.Content;

public class ConfigAssetTests
{
    [Serializable]
    public sealed class Reward
    {
        public string Item = "";
        public int Amount;
    }

    /// <summary>
    /// Being abstract, it can only be filled when the JSON names a concrete class in "$type"; the
    /// bad-file rows include an Unlock without one.
    /// </summary>
    [Serializable]
    public abstract class Gate
    {
    }

    [Serializable]
    public sealed class LevelGate : Gate
    {
        public int Level;
    }

    /// <summary>
    /// Covers the kinds of member a config may hold. Public fields are read by name, a private
    /// field needs [Serialized], and both [NonSerialized] fields and properties count as unknown
    /// members if the JSON mentions them.
    /// </summary>
    public sealed class ShopConfig : ConfigAsset
    {
        /// <summary>
        /// The JSON list replaces these defaults rather than extending them, so loading [10, 20]
        /// leaves two entries.
        /// </summary>
        public List<int> Prices = [1, 2, 3];
        public Reward Starter = new();
        public Dictionary<string, float> Discounts = new();
        public Gate? Unlock;
        public TextAsset? Terms;
        [Serialized] private string currency = "coins";
        [NonSerialized] public int PriceTotal;
        /// <summary>
        /// Records hook order. It is not serialized, so an instantiated copy starts with its own
        /// empty list.
        /// </summary>
        [NonSerialized] public List<string> Hooks = new();

        public string Currency => currency;

        public string Title { get; set; } = "";

        protected override void OnAfterDeserialize()
        {
            Hooks.Add("OnAfterDeserialize");
            // Needs the fields to be filled already: the file's prices give 10 + 20 = 30, while
            // the defaults would give 6.
            PriceTotal = Prices.Sum();
        }

        protected override void OnEnable() => Hooks.Add("OnEnable");
    }

    /// <summary>
    /// The doubled dollar sign keeps single braces literal in this string. "$type" joins the nested
    /// class with a plus sign and names the assembly after the comma; "Terms" is a resource path
    /// without extension.
    /// </summary>
    private const string Shop = $$"""
        {
          "Prices": [10, 20],
          "Starter": { "Item": "Hook", "Amount": 2 },
          "Discounts": { "weekend": 0.5 },
          "Unlock": { "$type": "Engine.Tests.Content.ConfigAssetTests+LevelGate, Engine.Tests", "Level": 12 },
          "Terms": "Texts/Terms",
          "currency": "gems"
        }
        """;

    [Fact]
    public void ConfigAssetReadsAuthoredFieldsThenRunsItsHooks()
    {
        TestModules.Use();
        // Declared before the host so that it is disposed after it; the files outlive the host
        // that reads them.
        using var content = new ContentFolder();
        content.Resource("GameConfigs/Shop.json", Shop).Resource("Texts/Terms.txt", "be nice");
        using var host = content.Host();

        var shop = Resources.Load<ShopConfig>("GameConfigs/Shop")!;

        Assert.Equal("Shop", shop.Name);
        Assert.Equal([10, 20], shop.Prices);
        Assert.Equal(("Hook", 2), (shop.Starter.Item, shop.Starter.Amount));
        Assert.Equal(0.5f, shop.Discounts["weekend"]);
        Assert.Equal(12, Assert.IsType<LevelGate>(shop.Unlock).Level);
        // An asset reference resolves to the same object that a direct load returns, not to a
        // private copy.
        Assert.Same(Resources.Load<TextAsset>("Texts/Terms"), shop.Terms);
        Assert.Equal("gems", shop.Currency);
        Assert.Equal(30, shop.PriceTotal);
        Assert.Equal(["OnAfterDeserialize", "OnEnable"], shop.Hooks);
    }

    [Fact]
    public void InstantiateCopiesTheFieldsAndRunsTheHooksOnTheCopy()
    {
        TestModules.Use();
        using var content = new ContentFolder();
        content.Resource("GameConfigs/Shop.json", Shop).Resource("Texts/Terms.txt", "be nice");
        using var host = content.Host();
        var shop = Resources.Load<ShopConfig>("GameConfigs/Shop")!;

        var copy = EngineObject.Instantiate(shop);
        // Changing the copy's list and then checking both lists shows that they are separate
        // objects.
        copy.Prices.Add(5);

        Assert.Equal("Shop(Clone)", copy.Name);
        Assert.Equal([10, 20], shop.Prices);
        Assert.Equal([10, 20, 5], copy.Prices);
        // Plain data is duplicated, whereas the reference to another asset, Terms below, stays
        // shared.
        Assert.NotSame(shop.Starter, copy.Starter);
        Assert.Equal("Hook", copy.Starter.Item);
        Assert.Equal(12, Assert.IsType<LevelGate>(copy.Unlock).Level);
        Assert.Same(shop.Terms, copy.Terms);
        Assert.Equal("gems", copy.Currency);
        Assert.Equal(30, copy.PriceTotal);
        // Two entries, not four: the hooks ran once on the copy, and the original's record was not
        // carried over.
        Assert.Equal(["OnAfterDeserialize", "OnEnable"], copy.Hooks);
    }

    /// <summary>
    /// Each row gives the file's JSON, the path the error must carry and part of its message. The
    /// path leads to the nested member, as in "Starter.Amount", and is empty when the root itself
    /// has the wrong shape.
    /// </summary>
    [Theory]
    [InlineData("""{ "Title": "Shop" }""", "Title", "Could not find member 'Title'")]
    [InlineData("""{ "PriceTotal": 3 }""", "PriceTotal", "Could not find member 'PriceTotal'")]
    [InlineData("""{ "Prices": 3 }""", "Prices", "Error converting value 3 to type")]
    [InlineData("""{ "Starter": { "Amount": "many" } }""", "Starter.Amount", "Could not convert string to integer: many")]
    [InlineData("""{ "Unlock": { "Level": 3 } }""", "Unlock.Level", "Could not create an instance of type")]
    [InlineData("""{ "Terms": { "$ref": "Child" } }""", "Terms", "a {\"$ref\"} points inside a prefab")]
    [InlineData("""{ "Terms": "Texts/None" }""", "Terms", "there is no keyed asset or resource 'Texts/None' of type TextAsset")]
    [InlineData("""[1, 2]""", "", "expected an object holding the fields of ShopConfig")]
    public void BadConfigFileFailsNamingFileAndJsonPath(string json, string jsonPath, string problem)
    {
        TestModules.Use();
        using var content = new ContentFolder();
        content.Resource("GameConfigs/Shop.json", json);
        using var host = content.Host();

        var error = Assert.Throws<ContentFormatException>(() => Resources.Load<ShopConfig>("GameConfigs/Shop"));

        // The error names the file relative to the content root, with folder and extension, unlike
        // the path given to Load.
        Assert.Equal("Resources/GameConfigs/Shop.json", error.File);
        Assert.Equal(jsonPath, error.JsonPath);
        // Passing the message as the second argument shows the actual text when the check fails.
        Assert.True(error.Message.Contains(problem, StringComparison.Ordinal), error.Message);
    }

    [Fact]
    public void FileThatIsNotJsonNamesTheFileLineAndPosition()
    {
        using var content = new ContentFolder();
        // The unquoted word gems on the third line is what breaks the JSON.
        content.Resource("GameConfigs/Shop.json", "{\n  \"Prices\": [1, 2],\n  \"currency\": gems\n}");
        using var host = content.Host();

        var error = Assert.Throws<ContentFormatException>(() => Resources.Load<ShopConfig>("GameConfigs/Shop"));

        Assert.Equal(("Resources/GameConfigs/Shop.json", 3), (error.File, error.Line));
        // The exact column is left open; it must only be positive and agree with the number in the
        // message.
        Assert.True(error.Position > 0);
        Assert.Contains($"(line 3, position {error.Position})", error.Message, StringComparison.Ordinal);
    }

    /// <summary>A dictionary class with a field of its own, as settings assets keep them.</summary>
    [Serializable]
    public sealed class Tally : Dictionary<string, Reward>
    {
        public string Label = "";
    }

    /// <summary>
    /// Copying the field only as a dictionary would lose Label, and copying only its fields would
    /// lose the entries; the test below checks for both.
    /// </summary>
    public sealed class TallyConfig : ConfigAsset
    {
        public Tally Tally = new();
    }

    [Fact]
    public void InstantiateCopiesADictionaryClassWithItsFieldsAndEntries()
    {
        using var content = new ContentFolder();
        // An empty object leaves the field initializers in place, so the test fills Tally itself.
        content.Resource("GameConfigs/Tally.json", "{}");
        using var host = content.Host();
        var original = Resources.Load<TallyConfig>("GameConfigs/Tally")!;
        original.Tally.Label = "daily";
        original.Tally["first"] = new Reward { Item = "Hook", Amount = 2 };
        original.Tally["second"] = new Reward { Item = "Rope", Amount = 1 };

        var copy = EngineObject.Instantiate(original);
        // Entry values must be copied too: with a shared Reward, the original's amount would
        // change from 2 to 9.
        copy.Tally["first"].Amount = 9;
        copy.Tally.Remove("second");

        Assert.Equal("daily", copy.Tally.Label);
        Assert.Equal(["first"], copy.Tally.Keys);
        Assert.Equal(["first", "second"], original.Tally.Keys);
        Assert.Equal(2, original.Tally["first"].Amount);
    }

    [Fact]
    public void FailingHookIsLoggedAndTheAssetStillLoads()
    {
        using var content = new ContentFolder();
        content.Resource("GameConfigs/Fragile.json", """{ "Value": 2 }""");
        using var host = content.Host();

        var fragile = Resources.Load<Fragile>("GameConfigs/Fragile")!;

        Assert.Equal(2, fragile.Value);
        // The exception from OnEnable ends up in the console, and Load still returns the asset
        // with its fields read.
        Assert.Contains(host.ConsoleLines, l => l.Level == ConsoleLevel.Exception && l.Message.Contains("hook broke", StringComparison.Ordinal));
    }

    public sealed class Fragile : ConfigAsset
    {
        public int Value;

        protected override void OnEnable() => throw new InvalidOperationException("hook broke");
    }

    [Fact]
    public void FieldConvertersLearnWhichFileIsRead()
    {
        using var content = new ContentFolder();
        content.Resource("GameConfigs/Noted.json", """{ "Value": 5 }""");
        using var host = content.Host();

        var noted = Resources.Load<Noted>("GameConfigs/Noted")!;

        Assert.Equal((5, "Resources/GameConfigs/Noted.json"), (noted.Value, noted.File));
    }

    public sealed class Noted : ConfigAsset
    {
        [Newtonsoft.Json.JsonConverter(typeof(FileNotingConverter))] public int Value;
        [NonSerialized] public string? File;

        /// <summary>
        /// Works because the fields are converted before this hook runs, and on the same thread.
        /// </summary>
        protected override void OnAfterDeserialize() => File = FileNotingConverter.LastFile;
    }

    private sealed class FileNotingConverter : Newtonsoft.Json.JsonConverter<int>
    {
        /// <summary>
        /// Each thread has its own value, so loads on other threads cannot overwrite it between the
        /// conversion and the hook.
        /// </summary>
        [ThreadStatic] public static string? LastFile;

        public override int ReadJson(Newtonsoft.Json.JsonReader reader, Type objectType, int existingValue, bool hasExistingValue,
            Newtonsoft.Json.JsonSerializer serializer)
        {
            LastFile = ContentReadContext.FileOf(serializer);
            // Json.NET hands over integers as boxed long values, so a direct cast to int would
            // throw.
            return Convert.ToInt32(reader.Value);
        }

        /// <summary>
        /// The tests only read with this converter, so writing is refused.
        /// </summary>
        public override void WriteJson(Newtonsoft.Json.JsonWriter writer, int value, Newtonsoft.Json.JsonSerializer serializer) =>
            throw new NotSupportedException();
    }
}
