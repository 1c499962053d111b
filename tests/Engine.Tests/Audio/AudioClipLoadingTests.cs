/*
 * Loads audio clips from a temporary content folder through Resources and KeyedAssets, and
 * directly through AudioClip.Load, to pin down both success and failure. Content() fills the
 * folder with good files and a catalog, a test may add a damaged file, and content.Host() then
 * starts the host that serves them. The three routes report a bad file differently: Resources logs
 * an error and gives null, a keyed handle ends as Failed, and AudioClip.Load throws.
 */
using TestSupport;

namespace Engine.Tests.Audio;

/// <summary>Clips through the content layer: by path, by key, and what a broken file gives.</summary>
public class AudioClipLoadingTests
{
    private static readonly string Generated = Path.Combine(AppContext.BaseDirectory, "Content", "Audio");
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");

    /// <summary>
    /// Lays out good clips and the catalog that maps the keys Beep and Tone to them. The caller
    /// owns the folder and disposes it; with the using order in the tests the host goes first.
    /// </summary>
    private static ContentFolder Content()
    {
        var content = new ContentFolder();
        content.Write("Resources/Audio/demo_beep.wav", File.ReadAllBytes(Path.Combine(Generated, "demo_beep.wav")))
            .Write("Resources/Audio/demo_loop.wav", File.ReadAllBytes(Path.Combine(Generated, "demo_loop.wav")))
            .Write("Resources/Audio/tone.ogg", File.ReadAllBytes(Path.Combine(Fixtures, "tone_stereo_22050.ogg")))
            .Write("catalog.json", """{ "assets": { "Beep": "Resources/Audio/demo_beep.wav", "Tone": "Resources/Audio/tone.ogg" } }""");
        return content;
    }

    /// <summary>
    /// The rows imply lengths of 11025 / 44100 = 0.25 s and 88200 / 44100 = 2 s. Paths are relative
    /// to Resources and carry no extension.
    /// </summary>
    [Theory]
    [InlineData("Audio/demo_beep", 44100, 1, 11025L)]
    [InlineData("Audio/demo_loop", 44100, 1, 88200L)]
    public void GeneratedWavsLoadByPathWithTheGeneratorsFacts(string path, int rate, int channels, long samples)
    {
        using var content = Content();
        using var host = content.Host();

        var clip = Resources.Load<AudioClip>(path)!;

        Assert.Equal(Path.GetFileName(path), clip.Name);
        Assert.Equal((rate, channels, samples), (clip.Frequency, clip.Channels, clip.Samples));
        Assert.Equal(samples / (float)rate, clip.Length, 6);
        Assert.Equal(Path.Combine(content.Root, "Resources", path + ".wav"), clip.FilePath);
        // A second load of the same path must hand back the same object, not an equal copy.
        Assert.Same(clip, Resources.Load<AudioClip>(path));
    }

    [Fact]
    public void ClipsLoadByKeyFromWavAndOgg()
    {
        using var content = Content();
        using var host = content.Host();

        var beep = host.Await(KeyedAssets.LoadAsync<AudioClip>("Beep").Task);
        var tone = host.Await(KeyedAssets.LoadAsync<AudioClip>("Tone").Task);

        Assert.Equal(0.25f, beep.Length, 6);
        Assert.Equal((22050, 2), (tone.Frequency, tone.Channels));
        // Allows one sample either side of 13337, about 0.6 s at 22050 Hz, since the encoded
        // length need not match to the sample.
        Assert.InRange(tone.Samples, 13336, 13338);
        Assert.Equal(tone.Samples, host.Await(Resources.LoadAsync<AudioClip>("Audio/tone"))!.Samples);
    }

    /// <summary>
    /// Pairs a file with a part of the message it must cause. The file name matters too, because
    /// its extension is .wav or .ogg.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenFiles()
    {
        var ogg = File.ReadAllBytes(Path.Combine(Fixtures, "tone_stereo_22050.ogg"));
        // Offset 28 is where the first packet starts, after the 27-byte page header and one lacing
        // byte. The page stays an Ogg page, but its packet no longer begins as a Vorbis
        // identification header.
        var opus = (byte[])ogg.Clone();
        "OpusHead"u8.CopyTo(opus.AsSpan(28));
        return new()
        {
            { "bad.wav", "not a wave file at all"u8.ToArray(), "no RIFF header" },
            { "bad.wav", WavBytes.Riff().Data(16).ToArray(), "no fmt chunk" },
            { "bad.wav", WavBytes.Riff().Fmt(2, 1, 8000, 4).Data(16).ToArray(), "unsupported format code 2" },
            { "bad.ogg", opus, "no Vorbis identification header" },
            { "bad.ogg", "RIFF"u8.ToArray(), "not an Ogg stream" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFileLoadsAsNullWithAnErrorNamingTheFileAndTheProblem(string fileName, byte[] bytes, string problem)
    {
        using var content = Content();
        content.Write("Resources/Audio/" + fileName, bytes);
        using var host = content.Host();

        var clip = Resources.Load<AudioClip>("Audio/bad");

        Assert.Null(clip);
        var error = Assert.Single(host.ConsoleLines, l => l.Level == ConsoleLevel.Error);
        Assert.Contains($"'Resources/Audio/{fileName}'", error.Message);
        Assert.Contains(problem, error.Message);
        // Nothing else is lost: the good clips beside it still load, and the broken one is read again next time.
        Assert.NotNull(Resources.Load<AudioClip>("Audio/demo_beep"));
        Assert.Null(Resources.Load<AudioClip>("Audio/bad"));
        // One error per failed load: the second attempt logs again, so the failure was not
        // remembered as a result.
        Assert.Equal(2, host.ConsoleLines.Count(l => l.Level == ConsoleLevel.Error));
    }

    [Fact]
    public void BrokenFileByKeyFailsItsHandleNamingTheFile()
    {
        using var content = Content();
        // This catalog is written over the one from Content(), because the key Bad has to be known
        // before the host starts. The WAV has a data chunk but no fmt chunk.
        content.Write("Resources/Audio/bad.wav", WavBytes.Riff().Data(16).ToArray())
            .Write("catalog.json", """{ "assets": { "Bad": "Resources/Audio/bad.wav" } }""");
        using var host = content.Host();

        // The failure does not throw here; it arrives on the handle, so the test runs frames until
        // the handle is done and then inspects it.
        var handle = KeyedAssets.LoadAsync<AudioClip>("Bad");
        host.RunUntil(() => handle.IsDone);

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Null(handle.Result);
        Assert.Contains("'Resources/Audio/bad.wav'", handle.OperationException!.Message);
        Assert.Contains(host.ConsoleLines, l => l.Level == ConsoleLevel.Error && l.Message.Contains("no fmt chunk"));
    }

    [Fact]
    public void TruncatedDataLoadsAsFarAsItGoesWithAWarningNamingTheMissingBytes()
    {
        using var content = Content();
        // Mono 16-bit audio takes 2 bytes per sample, so the 600 bytes present give 300 samples,
        // and 1600 - 600 = 1000 bytes are reported missing.
        content.Write("Resources/Audio/cut.wav", WavBytes.Riff().Fmt(1, 1, 8000, 16).TruncatedData(claimed: 1600, present: 600).ToArray());
        using var host = content.Host();

        var clip = Resources.Load<AudioClip>("Audio/cut")!;

        Assert.Equal(300, clip.Samples);
        var warning = Assert.Single(host.ConsoleLines, l => l.Level == ConsoleLevel.Warning);
        Assert.Contains("'Resources/Audio/cut.wav'", warning.Message);
        Assert.Contains("1000 bytes missing", warning.Message);
    }

    [Fact]
    public void LoadReadsAFileOutsideTheContentAndFailsNamingIt()
    {
        using var clips = new ClipFiles();
        var clip = clips.Seconds("Ding", 0.5);

        Assert.Equal(("Ding", 0.5f, 8000), (clip.Name, clip.Length, clip.Frequency));
        var broken = Path.Combine(clips.Folder, "broken.wav");
        // Three bytes cannot hold a RIFF header. The exception must carry the full path as given,
        // since this file has no content-relative name.
        File.WriteAllBytes(broken, [1, 2, 3]);
        var error = Assert.Throws<AudioFileException>(() => AudioClip.Load(broken));
        Assert.Equal(broken, error.FileName);
    }
}
