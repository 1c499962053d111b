/*
 * Checks how SpriteSidecarReader turns sidecar JSON into a pivot, a scale and shapes, and how it
 * finds the sidecar for an image. Valid input must come back as written, with left-out values as
 * null. Bad input must throw SpriteSidecarException with the file name and the exact place of the
 * problem.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Rendering;

public class SpriteSidecarReaderTests
{
    private const string Name = "Sprites/hand.sprite.json";

    [Fact]
    public void FullSidecarGivesItsValuesAsWritten()
    {
        var sidecar = SpriteSidecarReader.Parse("""
            {
              "pivot": [0.5, 0.25],
              "pixelsPerUnit": 64,
              "shapes": [ [[0, 0], [64, 0], [32, 48.5]], [[1, 1], [2, 1], [2, 2], [1, 2]] ]
            }
            """, Name);

        Assert.Equal(new Vector2(0.5f, 0.25f), sidecar.Pivot);
        Assert.Equal(64f, sidecar.PixelsPerUnit);
        Assert.NotNull(sidecar.Shapes);
        Assert.Equal(2, sidecar.Shapes.Count);
        // The points stay in the file's own numbers; they are not divided by pixelsPerUnit or
        // shifted by the pivot.
        Assert.Equal([new Vector2(0, 0), new Vector2(64, 0), new Vector2(32, 48.5f)], sidecar.Shapes[0]);
        Assert.Equal(4, sidecar.Shapes[1].Length);
    }

    [Fact]
    public void LeftOutValuesAreNull()
    {
        var sidecar = SpriteSidecarReader.Parse("""{ "shapes": [] }""", Name);

        Assert.Null(sidecar.Pivot);
        Assert.Null(sidecar.PixelsPerUnit);
        // An empty list and a missing one are different results: "shapes": [] gives an empty
        // collection, leaving it out gives null.
        Assert.Empty(sidecar.Shapes!);
        Assert.Null(SpriteSidecarReader.Parse("{}", Name).Shapes);
    }

    /// <summary>
    /// Shapes and points are counted from 0 in the messages, so "shape 1" is the second. An
    /// explicit null pivot is an error although a missing one is allowed, and a misspelt property
    /// is refused instead of ignored. 1e400 is too large even for a double, and the row checks only
    /// the start of its message.
    /// </summary>
    [Theory]
    [InlineData("""{ "shapes": [ [[0,0],[1,0],[1,1]], [[0,0],[1,0]] ] }""", "shape 1 has 2 points, at least 3 needed")]
    [InlineData("""{ "shapes": [ [] ] }""", "shape 0 has 0 points, at least 3 needed")]
    [InlineData("""{ "shapes": [ [[0,0],[1,0],[1]] ] }""", "shape 0 point 2 is a list of 1, [x, y] expected")]
    [InlineData("""{ "shapes": [ [[0,0],[1,0],[1,"a"]] ] }""", "shape 0 point 2 holds the text \"a\", a number expected")]
    [InlineData("""{ "shapes": [ {"x": 1} ] }""", "shape 0 is an object, a list of [x, y] points expected")]
    [InlineData("""{ "shapes": 3 }""", "'shapes' is 3, a list of point lists expected")]
    [InlineData("""{ "pivot": [0.5] }""", "'pivot' is a list of 1, [x, y] expected")]
    [InlineData("""{ "pivot": null }""", "'pivot' is null, [x, y] expected")]
    [InlineData("""{ "pixelsPerUnit": 0 }""", "'pixelsPerUnit' is 0, a positive number expected")]
    [InlineData("""{ "pixelsPerUnit": 1e400 }""", "'pixelsPerUnit' holds")]
    [InlineData("""{ "pixelPerUnit": 100 }""", "unknown property 'pixelPerUnit' (pivot, pixelsPerUnit and shapes expected)")]
    [InlineData("""[1, 2]""", "the top level is a list of 2, an object expected")]
    [InlineData("""{ "pivot": [0.5, 0.5] """, "not valid JSON")]
    [InlineData("""{ "pivot": [0.5, 0.5] } }""", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    public void BadSidecarFailsNamingTheFileAndThePlace(string json, string problem)
    {
        var error = Assert.Throws<SpriteSidecarException>(() => SpriteSidecarReader.Parse(json, Name));

        Assert.Equal(Name, error.FileName);
        Assert.StartsWith($"Sprite sidecar '{Name}': ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Only the image's last extension is replaced; the dot in the folder name a.b must survive.
    /// </summary>
    [Theory]
    [InlineData("Sprites/hand.png", "Sprites/hand.sprite.json")]
    [InlineData("/content/a.b/guard.png", "/content/a.b/guard.sprite.json")]
    public void SidecarSitsBesideTheImageUnderItsName(string image, string sidecar)
    {
        Assert.Equal(sidecar, SpriteSidecarReader.PathFor(image));
    }
}
