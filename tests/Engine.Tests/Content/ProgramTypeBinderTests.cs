/*
 * Tests which type names JSON may carry in "$type", how they are read and written, and the list of
 * modules they may come from. Some tests go through the shared JSON settings with a ShapeHolder,
 * whose members are declared as an interface or as object; others call ProgramTypeBinder directly
 * with this assembly as its only module. Refusals are checked for their reason and, where it
 * matters, for nothing having been constructed. The module list is static state, so tests that
 * need it unset work on a separately loaded Engine.
 */
using System.Reflection;
using System.Text;
using Newtonsoft.Json;
using TestSupport;
using Xunit;

namespace Engine.Tests.Content;

public class ProgramTypeBinderTests
{
    /// <summary>
    /// The simple name of this test assembly, as it stands after the comma in a "$type" value.
    /// </summary>
    private const string Own = "Engine.Tests";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this runs ahead of every one of
    /// them.
    /// </summary>
    public ProgramTypeBinderTests() => TestModules.Use();

    /// <summary>
    /// Fresh settings are created on each call, so no test sees another's changes to them.
    /// </summary>
    private static T Read<T>(string json) => JsonConvert.DeserializeObject<T>(json, ProgramJsonSettings.Create())!;

    [Fact]
    public void OwnClassImplementingTheDeclaredInterfaceReadsThroughTypeName()
    {
        // With three dollar signs only triple braces interpolate, so the JSON's single braces and
        // "$type" stay literal text.
        var holder = Read<ShapeHolder>($$$"""{"Shape": {"$type": "Engine.Tests.Content.Circle, {{{Own}}}", "Radius": 2.5}}""");

        Assert.Equal(2.5, Assert.IsType<Circle>(holder.Shape).Radius);
    }

    /// <summary>
    /// The rows cover modules off the list, framework types that are not admitted, missing types
    /// and modules, and bad syntax. Type arguments are held to the same rule as the outer type: an
    /// admitted Box or List is refused when its argument comes from a module off the list.
    /// </summary>
    [Theory]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process", "System.Diagnostics.Process is not one of the program's modules")]
    [InlineData("TestSupport.ConstructionCountingProbe, TestSupport", "TestSupport is not one of the program's modules")]
    [InlineData("System.IO.FileInfo, System.Private.CoreLib", "is not one of the framework types")]
    [InlineData("System.Object, System.Private.CoreLib", "is not one of the framework types")]
    [InlineData("Engine.Tests.Content.NoSuchType, Engine.Tests", "defines no type Engine.Tests.Content.NoSuchType")]
    [InlineData("Engine.Tests.Content.Circle", "names no module")]
    [InlineData("Engine.Tests.Content.Box`1, Engine.Tests", "generic definition without type arguments")]
    [InlineData("Engine.Tests.Content.Box`1[[TestSupport.ConstructionCountingProbe, TestSupport]], Engine.Tests", "TestSupport is not one of the program's modules")]
    [InlineData("System.Collections.Generic.List`1[[System.Diagnostics.Process, System.Diagnostics.Process]], System.Private.CoreLib", "System.Diagnostics.Process is not one of the program's modules")]
    [InlineData("System.Nullable`1[[Engine.Tests.Content.Label, Engine.Tests]], System.Private.CoreLib", "the type arguments do not fit")]
    [InlineData("System.Collections.Generic.List`1[[Engine.Tests.Content.Circle, Engine.Tests],[System.Int32, System.Private.CoreLib]], System.Private.CoreLib", "does not take 2 type argument(s)")]
    [InlineData("Engine.Tests.Content.Circle&, Engine.Tests", "malformed")]
    [InlineData("Engine.Tests.Content.Circle[*], Engine.Tests", "malformed")]
    [InlineData("Engine.Tests.Content.Box`1[[Engine.Tests.Content.Circle, Engine.Tests], Engine.Tests", "malformed")]
    public void NamesOutsideTheProgramAreRefusedBeforeAnythingIsBuilt(string typeName, string reason)
    {
        // The counter is static and other tests may have raised it, so the test compares it with
        // its value beforehand and not with zero.
        var constructionsBefore = ConstructionCountingProbe.Constructions;
        var json = $$$"""{"Payload": {"$type": "{{{typeName}}}", "Text": "x"}}""";

        var failure = Assert.Throws<JsonSerializationException>(() => Read<ShapeHolder>(json));

        // Json.NET wraps an exception from the binder in one of its own, so the refusal itself is
        // the inner exception.
        var refusal = Assert.IsType<JsonSerializationException>(failure.InnerException);
        Assert.Contains(reason, refusal.Message, StringComparison.Ordinal);
        // The message must quote the name at least up to its first comma. For the Box row with the
        // probe, that takes in both the outer type and the start of its argument.
        Assert.Contains(typeName.Split(',')[0].Trim('['), refusal.Message, StringComparison.Ordinal);
        Assert.Equal(constructionsBefore, ConstructionCountingProbe.Constructions);
    }

    public static TheoryData<string, string> HostileNames()
    {
        // Builds a List of List and so on around an int: Nested(2) is two Lists deep. Type
        // arguments stand in single brackets without a module name.
        static string Nested(int depth) => depth == 0 ? "System.Int32" : $"System.Collections.Generic.List`1[{Nested(depth - 1)}]";

        // Each row breaks one limit. Three thousand "[]" make 6000 characters, well over 1024. In
        // the fourth row the suffixes sit on a type argument, and "[,]" counts as one suffix just
        // like "[]". Nested(18) is 642 characters long, so it passes the length limit and fails on
        // depth alone.
        return new()
        {
            { "System.Int32" + string.Concat(Enumerable.Repeat("[]", 3000)) + ", System.Private.CoreLib", "characters long, more than 1024" },
            { "Engine.Tests.Content." + new string('A', 1100) + ", Engine.Tests", "characters long, more than 1024" },
            { "System.Int32[][][], System.Private.CoreLib", "more than 2 array suffixes" },
            { "System.Collections.Generic.List`1[[System.Int32[,][][], System.Private.CoreLib]], System.Private.CoreLib", "more than 2 array suffixes" },
            { Nested(18) + ", System.Private.CoreLib", "nested deeper than 16" },
        };
    }

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void OverlongDeepOrManyTimesArrayedNamesAreRefusedBeforeAnyTypeIsBuilt(string typeName, string reason)
    {
        var json = $$$"""{"Payload": {"$type": "{{{typeName}}}", "$values": []}}""";

        var failure = Assert.Throws<JsonSerializationException>(() => Read<ShapeHolder>(json));

        var refusal = Assert.IsType<JsonSerializationException>(failure.InnerException);
        Assert.Contains(reason, refusal.Message, StringComparison.Ordinal);
        // Allows for a quoted name of up to 1024 characters and some text around it, so a name of
        // 6000 characters cannot be repeated in full.
        Assert.True(refusal.Message.Length < 1300, "the refusal quotes at most the length limit of the name");
    }

    [Fact]
    public void TwoArraySuffixesAndSixteenLevelsOfNestingStillRead()
    {
        // Two suffixes are exactly the limit, so this must still read.
        var holder = Read<ShapeHolder>("""{"Payload": {"$type": "System.Int32[][], System.Private.CoreLib", "$values": [[4]]}}""");

        Assert.Equal(4, Assert.IsType<int[][]>(holder.Payload)[0][0]);
        var binder = new ProgramTypeBinder([typeof(Circle).Assembly]);
        var deep = typeof(int);
        // Sixteen rounds wrap int in sixteen Lists, the deepest nesting that is admitted. The name
        // is written by the binder itself, so this also shows that it can read back what it writes
        // at that limit.
        for (var i = 0; i < 16; i++)
            deep = typeof(List<>).MakeGenericType(deep);
        binder.BindToName(deep, out var assemblyName, out var typeName);
        Assert.Equal(deep, binder.BindToType(assemblyName, typeName!));
    }

    [Fact]
    public void SerializerRefusesAnOwnClassThatDoesNotFitTheDeclaredType()
    {
        // Label belongs to an admitted module, so the binder resolves it. Json.NET then finds that
        // it is no IShape, which is why the message is on the outer exception here.
        var json = $$$"""{"Shape": {"$type": "Engine.Tests.Content.Label, {{{Own}}}", "Text": "x"}}""";

        var failure = Assert.Throws<JsonSerializationException>(() => Read<ShapeHolder>(json));

        Assert.Contains("is not compatible with", failure.Message, StringComparison.Ordinal);
        Assert.Contains("Engine.Tests.Content.IShape", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// One type for each shape a name can take: nested class, enum, nullable, one- and
    /// two-dimensional arrays, and generics with arrays or other generics inside.
    /// </summary>
    public static TheoryData<Type> AdmittedTypes() =>
    [
        typeof(Circle),
        typeof(Circle.Rim),
        typeof(ShapeKind),
        typeof(int),
        typeof(string),
        typeof(decimal),
        typeof(int?),
        typeof(ShapeKind?),
        typeof(Circle[]),
        typeof(int[,]),
        typeof(List<Circle>[]),
        typeof(List<IShape>),
        typeof(HashSet<ShapeKind>),
        typeof(Dictionary<string, List<Circle>>),
        typeof(Box<Dictionary<int, Circle[]>>),
    ];

    [Theory]
    [MemberData(nameof(AdmittedTypes))]
    public void WrittenNamesReadBackAsTheSameType(Type type)
    {
        var binder = new ProgramTypeBinder([typeof(Circle).Assembly]);

        binder.BindToName(type, out var assemblyName, out var typeName);

        Assert.Equal(type, binder.BindToType(assemblyName, typeName!));
    }

    /// <summary>
    /// The list shows that an admitted generic is still refused for its argument. The probe is a
    /// normal class, but its module is not in this binder's list.
    /// </summary>
    [Theory]
    [InlineData(typeof(StringBuilder))]
    [InlineData(typeof(List<StringBuilder>))]
    [InlineData(typeof(ConstructionCountingProbe))]
    [InlineData(typeof(object))]
    public void TypesOutsideTheProgramCannotBeWritten(Type type)
    {
        var binder = new ProgramTypeBinder([typeof(Circle).Assembly]);

        var failure = Assert.Throws<JsonSerializationException>(() => binder.BindToName(type, out _, out _));

        Assert.Contains($"The type {type} cannot be written as a type name", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void FrameworkTypesReadUnderTheNamesOtherRuntimesWrite()
    {
        var binder = new ProgramTypeBinder([typeof(Circle).Assembly]);

        // The version and culture after the module name play no part in the match, and "mscorlib",
        // the core library's name on .NET Framework, leads to the same int.
        Assert.Equal(typeof(int), binder.BindToType("mscorlib, Version=4.0.0.0, Culture=neutral", "System.Int32"));
        // The type argument carries no module name of its own and is still found among the
        // framework types.
        Assert.Equal(typeof(List<int>), binder.BindToType("System.Private.CoreLib", "System.Collections.Generic.List`1[System.Int32]"));
        Assert.Equal(typeof(Circle), binder.BindToType("Engine.Tests, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null", "Engine.Tests.Content.Circle"));
    }

    [Fact]
    public void ValuesUnderObjectMembersRoundTripWithTheirTypes()
    {
        var settings = ProgramJsonSettings.Create();
        var original = new ShapeHolder
        {
            Shape = new Circle { Radius = 1 },
            Payload = new Dictionary<string, IShape> { ["a"] = new Circle { Radius = 3 } },
        };

        // The same settings serve both directions. Without type names in the text, the interface
        // and object members could not be restored to Circle and Dictionary.
        var copy = JsonConvert.DeserializeObject<ShapeHolder>(JsonConvert.SerializeObject(original, settings), settings)!;

        Assert.Equal(1, Assert.IsType<Circle>(copy.Shape).Radius);
        var payload = Assert.IsType<Dictionary<string, IShape>>(copy.Payload);
        Assert.Equal(3, Assert.IsType<Circle>(payload["a"]).Radius);
    }

    [Fact]
    public void SharedSettingsReplaceFilledListsAndKeepDatesAsText()
    {
        // By default Json.NET appends to a list that already has items and turns ISO date strings
        // into DateTime values under object members. The shared settings must do neither.
        var holder = Read<ShapeHolder>("""{"Numbers": [7], "Payload": "2024-05-01T10:00:00Z"}""");

        Assert.Equal([7], holder.Numbers);
        Assert.Equal("2024-05-01T10:00:00Z", holder.Payload);
    }

    [Fact]
    public void SharedSettingsStopReadingBeyondSixtyFourLevels()
    {
        static string Nested(int depth) => new string('[', depth) + new string(']', depth);

        // Needs no assertion: an exception here would fail the test. Together with the next line
        // it fixes the border between 64 and 65 levels.
        Read<List<object>>(Nested(64));
        var failure = Assert.Throws<JsonReaderException>(() => Read<List<object>>(Nested(65)));

        Assert.Contains("MaxDepth of 64", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ModuleListIsUnsetUntilTheProgramSetsIt()
    {
        // The fresh context has its own copy of Engine, and with it its own static module list
        // that nobody has set. The type must therefore be reached by reflection.
        using var fresh = new FreshLoadContext("Engine");
        var programTypes = fresh.Get("Engine").GetType("Engine.ProgramTypes", throwOnError: true)!;

        // Reflection wraps what the getter throws in a TargetInvocationException, so the real
        // message is on the inner exception.
        var failure = Assert.Throws<TargetInvocationException>(() => programTypes.GetProperty("Modules")!.GetValue(null));

        Assert.Contains("module list is not set", failure.InnerException!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ModuleListCanBeSetAgainOnlyToTheSameList()
    {
        using var fresh = new FreshLoadContext("Engine");
        var programTypes = fresh.Get("Engine").GetType("Engine.ProgramTypes", throwOnError: true)!;
        // The array is wrapped in another one so that it arrives as a single argument. Passed
        // bare, its modules would be taken as separate arguments.
        void Set(params Assembly[] modules) => programTypes.GetMethod("SetModules")!.Invoke(null, [modules]);

        Set(typeof(Circle).Assembly, typeof(ConstructionCountingProbe).Assembly);
        // Repeating the identical list is accepted, so start-up code may run twice. Only a
        // different list, such as the shorter one below, throws.
        Set(typeof(Circle).Assembly, typeof(ConstructionCountingProbe).Assembly);
        var failure = Assert.Throws<TargetInvocationException>(() => Set(typeof(Circle).Assembly));

        Assert.Contains("already set to [Engine.Tests, TestSupport]", failure.InnerException!.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ModuleListRefusesRepeatedOrMissingModules(bool repeated)
    {
        // The position in the expected message counts from zero, so the null in second place is
        // reported as position 1.
        Assembly?[] modules = repeated ? [typeof(Circle).Assembly, typeof(Circle).Assembly] : [typeof(Circle).Assembly, null];

        var failure = Assert.Throws<ArgumentException>(() => ProgramTypes.SetModules(modules!));

        Assert.Contains(repeated ? "Engine.Tests is listed twice" : "no module at position 1", failure.Message, StringComparison.Ordinal);
    }
}
