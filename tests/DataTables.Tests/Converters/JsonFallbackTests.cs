/*
 * Checks cells of types without a converter, which are read as JSON instead. Each case goes
 * through Cells to the process-wide converter cache, so the constructor calls TestModules.Use
 * first, and the shared collection keeps these classes from running in parallel with each other.
 * Type names are tried both on the cell itself and on a member of Holder, and failures must match
 * the whole conversion message.
 */
using TestSupport;

namespace DataTables.Tests.Converters;

[Collection("ProcessStatics")]
public class JsonFallbackTests
{
    private const string Own = "DataTables.Tests";

    public JsonFallbackTests() => TestModules.Use();

    [Fact]
    public void TypesWithoutConverterReadAsJson()
    {
        Assert.Equal(3, Cells.Read<Circle>("""{"Radius": 3}""").Radius);
        Assert.Equal(new GridPoint { X = 1, Y = 2 }, Cells.Read<GridPoint>("""{"X": 1, "Y": 2}"""));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("null")]
    public void TextWithoutAValueIsNoneForAClass(string? text) => Assert.Null(Cells.Read(typeof(Circle), text));

    /// <summary>
    /// A structure has no null to stand for a missing value, so blank text and "null" fail here.
    /// Two objects in one cell fail as well, rather than yielding the first.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("""{"X": 1} {"X": 2}""")]
    [InlineData("""{"X": "one"}""")]
    public void TextWithoutOneValueFailsForAStructure(string text) => Cells.AssertConversionFails(typeof(GridPoint), text);

    [Fact]
    public void OwnClassImplementingTheMemberInterfaceReadsThroughItsTypeName()
    {
        var shape = Cells.Read<IShape>($$$"""{"$type": "DataTables.Tests.Converters.Circle, {{{Own}}}", "Radius": 2}""");

        Assert.Equal(2, Assert.IsType<Circle>(shape).Radius);
        var holder = Cells.Read<Holder>($$$"""{"Shape": {"$type": "DataTables.Tests.Converters.Circle, {{{Own}}}", "Radius": 3}}""");
        Assert.Equal(3, Assert.IsType<Circle>(holder.Shape).Radius);
    }

    /// <summary>
    /// Label belongs to the test assembly, yet that is not enough: the named class must also be
    /// assignable to the type that receives it.
    /// </summary>
    [Theory]
    [InlineData(typeof(IShape), "DataTables.Tests.Converters.Label, " + Own)]
    [InlineData(typeof(Circle), "DataTables.Tests.Converters.Label, " + Own)]
    public void OwnClassThatDoesNotFitTheMemberFails(Type member, string typeName)
    {
        Cells.AssertConversionFails(member, $$"""{"$type": "{{typeName}}", "Text": "x"}""");
        Cells.AssertConversionFails(typeof(Holder), $$$"""{"Shape": {"$type": "{{{typeName}}}", "Text": "x"}}""");
    }

    /// <summary>
    /// The generic case hides a foreign element type inside a framework list, and the last case
    /// names an existing class but gives no assembly.
    /// </summary>
    [Theory]
    [InlineData("TestSupport.ConstructionCountingProbe, TestSupport")]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process")]
    [InlineData("System.IO.FileInfo, System.Private.CoreLib")]
    [InlineData("System.Collections.Generic.List`1[[TestSupport.ConstructionCountingProbe, TestSupport]], System.Private.CoreLib")]
    [InlineData("DataTables.Tests.Converters.NoSuchType, " + Own)]
    [InlineData("DataTables.Tests.Converters.Circle")]
    public void TypeNamesOutsideTheProgramFailBeforeAnythingIsMade(string typeName)
    {
        // Comparing with the count taken beforehand shows that rejection precedes construction,
        // whatever ran earlier in the process.
        var constructionsBefore = ConstructionCountingProbe.Constructions;

        Cells.AssertConversionFails(typeof(object), $$"""{"$type": "{{typeName}}", "Text": "x"}""");
        Cells.AssertConversionFails(typeof(Holder), $$$"""{"Payload": {"$type": "{{{typeName}}}", "Text": "x"}}""");

        Assert.Equal(constructionsBefore, ConstructionCountingProbe.Constructions);
    }

    [Fact]
    public void InterfaceWithoutTypeNameFails() => Cells.AssertConversionFails(typeof(IShape), """{"Radius": 2}""");
}
