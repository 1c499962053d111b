/*
 * Tests how AudioFileReader reads Ogg Vorbis, using a tone stored both as WAV and as the Ogg
 * encoded from it. The WAV supplies the expected length, and edited copies of the Ogg bytes supply
 * damaged endings and headers. The length is taken from the granule position of the last complete
 * page, so several tests alter the end of the stream.
 */
using Xunit;

namespace Engine.Tests.Audio;

public class OggVorbisReaderTests
{
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");
    private static string OggFixture => Path.Combine(Fixtures, "tone_stereo_22050.ogg");
    private static string WavFixture => Path.Combine(Fixtures, "tone_stereo_22050.wav");

    [Fact]
    public void EncodedFixtureReportsTheEncodedWavsLengthWithinOneSample()
    {
        var wav = AudioFileReader.ReadFile(WavFixture);
        // The encoder's input, checked by its size too: 44-byte header, 4 bytes per stereo 16-bit frame.
        Assert.Equal((new FileInfo(WavFixture).Length - 44) / 4, wav.Samples);

        var ogg = AudioFileReader.ReadFile(OggFixture);

        Assert.Equal((AudioFileFormat.OggVorbis, AudioSampleEncoding.Vorbis, wav.Frequency, wav.Channels),
            (ogg.Format, ogg.Encoding, ogg.Frequency, ogg.Channels));
        Assert.InRange(ogg.Samples, wav.Samples - 1, wav.Samples + 1);
        // The same one-sample tolerance in seconds: one sample lasts 1 / Frequency.
        Assert.InRange(ogg.Length, wav.Length - 1.0 / wav.Frequency, wav.Length + 1.0 / wav.Frequency);
    }

    [Fact]
    public void CutOffLastPageFallsBackToTheLastCompletePage()
    {
        var whole = File.ReadAllBytes(OggFixture);

        // The fixture's only audio page is the last one; before it come the header pages, at granule 0.
        var info = AudioFileReader.Read(new MemoryStream(whole[..^20]), "cut.ogg");

        // With 20 bytes gone the audio page is incomplete, so the length falls back to the header
        // pages and is 0, without an exception.
        Assert.Equal(0, info.Samples);
    }

    [Fact]
    public void TrailingBytesThatOnlyLookLikeAPageAreSkipped()
    {
        var whole = File.ReadAllBytes(OggFixture);
        long expected = AudioFileReader.ReadFile(OggFixture).Samples;
        // A page header copied from the real last page, with a huge granule and no valid checksum.
        var lastPage = whole.AsSpan(whole.Length - 1340, 27).ToArray();
        // Bytes 6 to 13 of an Ogg page header hold the granule position, from which the length
        // would be read if this page were accepted.
        BitConverter.GetBytes(long.MaxValue).CopyTo(lastPage, 6);
        // Byte 26 counts the lacing entries that follow. With 0 the 27 bytes form a complete page,
        // so it is the checksum, not a missing body, that has to rule it out.
        lastPage[26] = 0;

        var info = AudioFileReader.Read(new MemoryStream([.. whole, .. lastPage]), "tail.ogg");

        Assert.Equal(expected, info.Samples);
    }

    public static TheoryData<string, byte[]> MalformedStreams()
    {
        var fixture = File.ReadAllBytes(OggFixture);
        var opus = (byte[])fixture.Clone();
        "OpusHead"u8.CopyTo(opus.AsSpan(28)); // the first packet starts after the 27-byte header and 1 lacing byte
        var version = (byte[])fixture.Clone();
        // The packet starts at 28 with a type byte and the six letters of vorbis, so its version
        // field begins at 28 + 7 = 35.
        version[35] = 1;
        // The 40-byte case cuts the identification packet after 12 bytes; the last case puts 3 in
        // the page version byte right after OggS.
        return new()
        {
            { "not an Ogg stream (no 'OggS' page at the start)", "RIFF\0\0\0\0WAVE"u8.ToArray() },
            { "not an Ogg stream", [] },
            { "no Vorbis identification header on the first Ogg page", opus },
            { "no Vorbis identification header on the first Ogg page", fixture[..40] },
            { "unsupported Vorbis version 1", version },
            { "unsupported Ogg page version 3", [.. "OggS"u8, 3, .. new byte[40]] },
        };
    }

    [Theory]
    [MemberData(nameof(MalformedStreams))]
    public void MalformedStreamFailsNamingTheFileAndTheProblem(string problem, byte[] file)
    {
        // The name passed beside the stream is used for the error alone; no such file has to
        // exist.
        var error = Assert.Throws<AudioFileException>(() => AudioFileReader.Read(new MemoryStream(file), "Audio/music.ogg"));

        Assert.Equal("Audio/music.ogg", error.FileName);
        Assert.Contains(problem, error.Message);
    }
}
