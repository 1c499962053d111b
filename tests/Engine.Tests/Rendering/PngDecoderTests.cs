/*
 * Checks PngDecoder.Decode against small embedded images and against damaged bytes. The good
 * fixtures are base64 strings whose pixels were chosen by hand, so the expected arrays don't
 * depend on an encoder. The damaged inputs come from CorruptFiles, which feeds the theory at the
 * end; there the decoder must throw ImageFileException carrying the name it was given.
 */
using Xunit;

namespace Engine.Tests.Rendering;

public class PngDecoderTests
{
    // 3 × 2 RGBA8: top row red, half-transparent green, transparent blue; bottom row (10, 20, 30, 40), white, black.
    private const string RgbaPng =
        "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAAG0lEQVR42mP4z8DwHwgbQBQDl4icxn8gYADyAHmVCdxQp7UBAAAAAElFTkSuQmCC";

    // 2 × 1 RGB8 without alpha: (1, 2, 3), (250, 251, 252).
    private const string RgbPng = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAIAAAB7QOjdAAAAD0lEQVR42mNgZGL+9fsPAAYDAvj37RHxAAAAAElFTkSuQmCC";

    [Fact]
    public void DecodesToRgbaPixelsTopRowFirst()
    {
        var image = PngDecoder.Decode(Convert.FromBase64String(RgbaPng), "Sprites/fixture.png");

        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal(new byte[]
        {
            255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0,
            10, 20, 30, 40, 255, 255, 255, 255, 0, 0, 0, 255,
        }, image.Pixels);
    }

    [Fact]
    public void ImageWithoutAlphaDecodesOpaque()
    {
        var image = PngDecoder.Decode(Convert.FromBase64String(RgbPng), "Sprites/rgb.png");

        Assert.Equal(new byte[] { 1, 2, 3, 255, 250, 251, 252, 255 }, image.Pixels);
    }

    public static TheoryData<string, byte[]> CorruptFiles()
    {
        var png = Convert.FromBase64String(RgbaPng);
        var badHeader = (byte[])png.Clone();
        // Offset 24 is the bit depth: 8 signature bytes, 4 of length, 4 of chunk type, 4 of width
        // and 4 of height come before it. The chunk's CRC is left as it was, so it no longer
        // matches either.
        badHeader[24] = 7; // bit depth 7 does not exist
        // The cut at 40 bytes falls inside the second chunk's type name (8 signature bytes + 25
        // for IHDR + 4 of length + 3 letters).
        return new()
        {
            { "not a PNG file (no PNG signature)", [] },
            { "not a PNG file (no PNG signature)", "GIF89a"u8.ToArray() },
            { "corrupt PNG", png[..40] },
            { "corrupt PNG", png[..8] },
            { "corrupt PNG", badHeader },
        };
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void CorruptFileFailsNamingTheFile(string problem, byte[] bytes)
    {
        var error = Assert.Throws<ImageFileException>(() => PngDecoder.Decode(bytes, "Sprites/broken.png"));

        Assert.Equal("Sprites/broken.png", error.FileName);
        Assert.StartsWith("Image file 'Sprites/broken.png': ", error.Message);
        Assert.Contains(problem, error.Message);
    }
}
