/*
 * Checks how AudioFileReader reads WAV input and how it reports bad input. Each test builds bytes
 * with WavBytes, passes them through a memory stream with a file name, and inspects the returned
 * info, the collected warnings or the thrown AudioFileException. Damage falls into two groups: a
 * malformed header fails the read, while a data chunk cut short still loads and only warns.
 */
using Xunit;

namespace Engine.Tests.Audio;

public class WavFileReaderTests
{
    /// <summary>
    /// The extension matters, since the reader rejects names that end in neither .wav nor .ogg.
    /// </summary>
    private const string Name = "Audio/test.wav";

    /// <summary>
    /// Without a list the reader gets a null warning callback, so tests that expect no warning must
    /// pass one.
    /// </summary>
    private static AudioFileInfo Read(byte[] file, List<string>? warnings = null) =>
        AudioFileReader.Read(new MemoryStream(file), Name, warnings is null ? null : warnings.Add);

    [Theory]
    [InlineData(1, 8, 1, AudioSampleEncoding.PcmInteger)]
    [InlineData(1, 16, 2, AudioSampleEncoding.PcmInteger)]
    [InlineData(1, 24, 6, AudioSampleEncoding.PcmInteger)]
    [InlineData(3, 32, 2, AudioSampleEncoding.IeeeFloat)]
    public void SupportedFormatsReportRateChannelsAndSamples(int code, int bits, int channels, AudioSampleEncoding encoding)
    {
        // 441 frames at 22050 Hz last exactly 0.02 s. With 24-bit samples in 6 channels a frame is
        // 18 bytes, so the data is 7938 bytes; 8-bit mono gives an odd 441, which adds a pad byte
        // that DataLength must not include.
        int frames = 441;
        int frameSize = channels * bits / 8;
        // Plain and extensible headers must give identical results, so the reported encoding comes
        // from the sub-format code in the second case.
        foreach (bool extensible in new[] { false, true })
        {
            var builder = WavBytes.Riff();
            builder = extensible ? builder.ExtensibleFmt(code, channels, 22050, bits) : builder.Fmt(code, channels, 22050, bits);
            var info = Read(builder.Data(frames * frameSize).ToArray());

            Assert.Equal((AudioFileFormat.Wav, encoding, 22050, channels, frames, bits),
                (info.Format, info.Encoding, info.Frequency, info.Channels, info.Samples, info.BitsPerSample));
            Assert.Equal(0.02, info.Length, 9);
            Assert.Equal(frames * frameSize, info.DataLength);
        }
    }

    [Fact]
    public void ChunksAreWalkedInAnyOrderHonouringThePadByte()
    {
        // An odd-sized chunk first (pad byte follows), then data before fmt.
        var file = WavBytes.Riff()
            .Chunk("LIST", new byte[7])
            .Data(400)
            .Chunk("junk", new byte[3])
            .Fmt(1, 2, 44100, 16)
            .ToArray();

        var info = Read(file);

        // 400 bytes at 4 bytes per 16-bit stereo frame make 100 frames.
        Assert.Equal(100, info.Samples);
        // RIFF header 12, LIST header 8, its 7 bytes plus padding 8, data header 8: samples start
        // at 36. Ignoring the pad byte would put every later chunk one byte off.
        Assert.Equal(12 + 8 + 8 + 8, info.DataOffset);
        Assert.Equal(400, info.DataLength);
    }

    /// <summary>
    /// Pairs a fragment of the expected message with a file showing that problem. Sample size is
    /// judged per encoding: 32 bits is refused here as PCM, yet accepted as float in the supported
    /// formats above.
    /// </summary>
    public static TheoryData<string, byte[]> MalformedFiles => new()
    {
        { "no RIFF header", "RIFX\0\0\0\0WAVE"u8.ToArray() },
        { "no RIFF header", "RIF"u8.ToArray() },
        { "no RIFF header", [] },
        { "RIFF form is 'AVI ', not 'WAVE'", WavBytes.Riff("AVI ").Fmt(1, 1, 8000, 16).Data(2).ToArray() },
        { "no fmt chunk", WavBytes.Riff().Data(16).ToArray() },
        { "no data chunk", WavBytes.Riff().Fmt(1, 1, 8000, 16).ToArray() },
        { "unsupported format code 2 (1 = PCM or 3 = IEEE float expected)", WavBytes.Riff().Fmt(2, 1, 8000, 4).Data(16).ToArray() },
        { "unsupported format code 85 in WAVE_FORMAT_EXTENSIBLE", WavBytes.Riff().ExtensibleFmt(85, 1, 8000, 16).Data(16).ToArray() },
        { "unsupported WAVE_FORMAT_EXTENSIBLE sub-format", WavBytes.Riff().ExtensibleFmt(1, 1, 8000, 16, standardGuid: false).Data(16).ToArray() },
        { "unsupported PCM sample size of 32 bits", WavBytes.Riff().Fmt(1, 1, 8000, 32).Data(16).ToArray() },
        { "unsupported float sample size of 64 bits", WavBytes.Riff().Fmt(3, 1, 8000, 64).Data(16).ToArray() },
        { "fmt chunk is 14 bytes, at least 16 expected", WavBytes.Riff().Chunk("fmt ", new byte[14]).Data(16).ToArray() },
        { "WAVE_FORMAT_EXTENSIBLE fmt chunk is 16 bytes, 40 expected", WavBytes.Riff().Fmt(0xFFFE, 1, 8000, 16).Data(16).ToArray() },
        { "fmt chunk gives 0 channels", WavBytes.Riff().Fmt(1, 0, 8000, 16).Data(16).ToArray() },
        { "fmt chunk gives a sample rate of 0", WavBytes.Riff().Fmt(1, 1, 0, 16).Data(16).ToArray() },
    };

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void MalformedFileFailsNamingTheFileAndTheProblem(string problem, byte[] file)
    {
        var error = Assert.Throws<AudioFileException>(() => Read(file));

        Assert.Equal(Name, error.FileName);
        // The prefix is fixed, while the problem text may stand anywhere in the message.
        Assert.StartsWith($"Audio file '{Name}': ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void DataChunkLongerThanTheFileIsReadAsFarAsItGoesWithAWarning()
    {
        // 16-bit stereo: 601 bytes present = 150 whole frames and a partial one.
        var file = WavBytes.Riff().Fmt(1, 2, 8000, 16).TruncatedData(claimed: 1000, present: 601).ToArray();
        var warnings = new List<string>();

        var info = Read(file, warnings);

        // 601 / 4 gives 150 frames with 1 byte left over, so DataLength is rounded down to 600.
        // The warning counts from the bytes present instead: 1000 - 601 = 399.
        Assert.Equal(150, info.Samples);
        Assert.Equal(600, info.DataLength);
        var warning = Assert.Single(warnings);
        Assert.Contains($"'{Name}'", warning);
        Assert.Contains("399 bytes missing", warning);
    }

    [Fact]
    public void CompleteFileGivesNoWarning()
    {
        var warnings = new List<string>();

        // 801 is odd, so a pad byte follows the data; it must not trigger a warning.
        Read(WavBytes.Riff().Fmt(1, 1, 8000, 8).Data(801).ToArray(), warnings);

        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData("Audio/clip.mp3", "unsupported audio file type '.mp3' (.wav or .ogg expected)")]
    [InlineData("Audio/clip", "unsupported audio file type ''")]
    public void UnknownExtensionFailsNamingIt(string fileName, string problem)
    {
        // The content is a valid WAV, so only the file name can cause the failure.
        var file = WavBytes.Riff().Fmt(1, 1, 8000, 16).Data(16).ToArray();

        var error = Assert.Throws<AudioFileException>(() => AudioFileReader.Read(new MemoryStream(file), fileName));

        Assert.Contains(fileName, error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void ExtensionIsMatchedInAnyCase()
    {
        var file = WavBytes.Riff().Fmt(1, 1, 8000, 16).Data(16).ToArray();

        // 16 bytes of 16-bit mono are 8 samples.
        Assert.Equal(8, AudioFileReader.Read(new MemoryStream(file), "Audio/CLIP.WAV").Samples);
    }
}
