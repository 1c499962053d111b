/*
 * Checks that sequence files are read into a SequenceAsset and that bad ones are refused with an
 * error precise enough to find the mistake. The error cases pass JSON text straight to FromJson,
 * with a file name that is only used for the report. The last test goes the whole way through
 * Resources, with a real content folder and a headless host pointed at it.
 */
using Engine;
using TestSupport;

namespace Engine.Tests.Sequences;

public class SequenceAssetReaderTests
{
    /// <summary>
    /// Each row has one mistake, the JSON path where it must be reported and a part of the message.
    /// Indexes in the path count from 0, and the path leads to the value at fault: for keys at 0.5
    /// and then 0.2 it is keys[1].time, the key that goes back in time.
    /// </summary>
    [Theory]
    [InlineData("""{ "duration": 1, "tracks": [ { "kind": "sparkle", "clips": [] } ] }""", "tracks[0].kind", "unknown track kind 'sparkle'")]
    [InlineData("""{ "duration": 1, "tracks": [ { "kind": "transform", "clips": [ { "duration": 1, "positon": [] } ] } ] }""", "tracks[0].clips[0].positon", "unknown property")]
    [InlineData("""{ "duration": 1, "tracks": [ { "kind": "alpha", "clips": [ { "duration": 1, "keys": [ { "time": 0.5, "value": 1 }, { "time": 0.2, "value": 0 } ] } ] } ] }""", "tracks[0].clips[0].keys[1].time", "out of order")]
    [InlineData("""{ "duration": -1, "tracks": [] }""", "duration", ">= 0")]
    [InlineData("""{ "duration": 1, "tracks": [ { "kind": "color", "clips": [ { "duration": 1, "keys": [ { "time": 0, "value": "#12" } ] } ] } ] }""", "tracks[0].clips[0].keys[0].value", "#RRGGBB")]
    [InlineData("""{ "duration": 1, "tracks": [ { "kind": "alpha", "clips": [ { "duration": 1, "keys": [ { "time": 0, "value": 1, "ease": "Wobbly" } ] } ] } ] }""", "tracks[0].clips[0].keys[0].ease", "unknown ease")]
    public void BadFileIsRefusedNamingTheFileAndThePlace(string json, string place, string what)
    {
        var error = Assert.Throws<ContentFormatException>(() => SequenceAsset.FromJson(json, "Screens/Intro.sequence"));
        Assert.Equal("Screens/Intro.sequence", error.File);
        Assert.Equal(place, error.JsonPath);
        Assert.Contains(what, error.Problem);
    }

    [Fact]
    public void FileThatIsNotJsonNamesTheFileAndTheLine()
    {
        var error = Assert.Throws<ContentFormatException>(() => SequenceAsset.FromJson("{ \"duration\": 1,\n  \"tracks\": [ ", "Screens/Intro.sequence"));
        Assert.Equal("Screens/Intro.sequence", error.File);
        // Broken JSON has no path to report, so the error carries a line number instead, and 0
        // would mean that none was set.
        Assert.True(error.Line > 0);
    }

    [Fact]
    public void ResourceIsReadFromTheContentFolder()
    {
        var root = Path.Combine(Path.GetTempPath(), "brisklet-seq-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Resources", "Screens"));
        // The file has no name of its own, so the asset is called after the file. The two keys use
        // both ways to write a colour, a list of numbers and a hex string.
        File.WriteAllText(Path.Combine(root, "Resources", "Screens", "Outro.sequence"),
            """{ "duration": 0.3, "tracks": [ { "kind": "color", "name": "Tint", "clips": [ { "duration": 0.3, "keys": [ { "time": 0, "value": [1, 1, 1] }, { "time": 0.3, "value": "#FF000080" } ] } ] } ] }""");
        try
        {
            // Disposed at the end of the try block, so the host is closed before the finally block
            // deletes its content folder.
            using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = root });
            var asset = Resources.Load<SequenceAsset>("Screens/Outro")!;
            Assert.Equal("Outro", asset.Name);
            Assert.Equal(0.3, asset.Duration);
            var clip = Assert.IsType<ColorClip>(Assert.IsType<ColorTrack>(asset.FindTrack("Tint")).Clips[0]);
            // Time 1 lies past the last key at 0.3, so the last value holds. Its final hex pair 80
            // is 128, which gives an alpha of 128 / 255.
            Assert.Equal(new Color(1, 0, 0, 128 / 255f), clip.Keys!.Evaluate(1));
            // A second load returns the same instance, so a change made to a loaded asset shows
            // for whoever loads it later; a missing file gives null and no exception.
            Assert.Same(asset, Resources.Load<SequenceAsset>("Screens/Outro"));
            Assert.Null(Resources.Load<SequenceAsset>("Screens/Missing"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
