/*
 * Checks the generated WAV files against a table of expected facts and against the sound qualities
 * the game needs: clean starts and ends, seamless loops, short effects and music that stays in the
 * background. Header facts come from AudioFileReader, while the sound checks decode samples
 * through Pcm16. The last test runs the generator again and compares bytes, so a changed sound
 * needs its table row, the generator and the committed file to agree.
 */
using System.Buffers.Binary;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>The WAVs in app/content/Resources/Audio match what tools/SoundGen says it writes.</summary>
public class GeneratedSoundTests
{
    // The generator's table: file, rate, channels, bits, sample frames.
    private const string GeneratorTable = """
        demo_beep.wav 44100 1 16 11025
        demo_loop.wav 44100 1 16 88200
        HandCollide.wav 44100 1 16 17640
        PullHand.wav 44100 1 16 19845
        MoveHand.wav 44100 1 16 6174
        click_button.wav 44100 1 16 3528
        Win.wav 44100 1 16 57330
        Lose.wav 44100 1 16 57330
        sfx_leaderboard.wav 44100 1 16 61740
        HomeMusic.wav 44100 1 16 352800
        GameplayMusic.wav 44100 1 16 352800
        """;

    // The game's one-shots: the hand's and the buttons' under half a second, the jingles a little longer.
    private static readonly string[] Effects = ["HandCollide.wav", "PullHand.wav", "MoveHand.wav", "click_button.wav"];
    private static readonly string[] Jingles = ["Win.wav", "Lose.wav", "sfx_leaderboard.wav"];
    private static readonly string[] Music = ["HomeMusic.wav", "GameplayMusic.wav"];

    /// <summary>
    /// A sound added to Effects or Jingles is picked up here and in the loudness test; it also
    /// needs a row in GeneratorTable.
    /// </summary>
    public static TheoryData<string> OneShots() => [.. Effects, .. Jingles];

    public static TheoryData<string> Loops() => ["demo_loop.wav", .. Music];

    public static TheoryData<string, int, int, int, long> Sounds()
    {
        var data = new TheoryData<string, int, int, int, long>();
        // Trimming the entries also strips a carriage return, so the table parses the same
        // whichever line ending this source was saved with.
        foreach (var line in GeneratorTable.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var f = line.Split(' ');
            data.Add(f[0], int.Parse(f[1]), int.Parse(f[2]), int.Parse(f[3]), long.Parse(f[4]));
        }
        return data;
    }

    private static string PathOf(string file) => Path.Combine(AppContext.BaseDirectory, "Content", "Audio", file);

    [Theory]
    [MemberData(nameof(Sounds))]
    public void GeneratedWavLoadsWithTheStatedFacts(string file, int rate, int channels, int bits, long samples)
    {
        var warnings = new List<string>();

        // The reader reports oddities through the callback instead of failing, so the list must
        // stay empty for a file to pass.
        var info = AudioFileReader.ReadFile(PathOf(file), warnings.Add);

        Assert.Equal((rate, channels, bits, samples), (info.Frequency, info.Channels, info.BitsPerSample, info.Samples));
        Assert.Equal(samples / (double)rate, info.Length, 9);
        Assert.Empty(warnings);
    }

    [Fact]
    public void BeepStartsAndEndsAtRest()
    {
        var samples = Pcm16("demo_beep.wav");

        Assert.Equal(0, samples[0]);
        // A last sample within 50 of zero, out of a 16-bit range of 32767, ends the sound without
        // a click.
        Assert.InRange(samples[^1], -50, 50);
        // The cast to int comes before Math.Abs because the short overload throws for -32768.
        Assert.True(samples.Max(s => Math.Abs((int)s)) > 8000, "the beep is audible");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopWrapsWithoutAJumpLargerThanItsOwnSteps(string file)
    {
        var samples = Pcm16(file);
        int largestStep = 0;
        // The steepest step inside the file is the yardstick: a jump from the last sample back to
        // the first is acceptable if the sound makes one as large anyway.
        for (int i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));

        int wrapStep = Math.Abs(samples[0] - samples[^1]);

        Assert.InRange(wrapStep, 0, largestStep);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void AOneShotStartsAndEndsAtRestIsAudibleAndShort(string file)
    {
        var samples = Pcm16(file);

        Assert.Equal(0, samples[0]);
        Assert.InRange(samples[^1], -50, 50);
        Assert.True(samples.Max(s => Math.Abs((int)s)) > 8000, $"{file} is audible");
        // The limit is 0.5 s for effects and 1.5 s for jingles; the longest jingle has 61740 /
        // 44100 = 1.4 s. Dividing by 44100 is right because the table states that rate for these
        // files.
        Assert.True(samples.Length / 44100.0 <= (Effects.Contains(file) ? 0.5 : 1.5), $"{file} lasts {samples.Length / 44100.0:0.00} s");
    }

    [Fact]
    public void TheMusicIsQuieterThanEveryEffect()
    {
        // Compares the loudest music with the quietest effect, so the limits hold for any pairing.
        // The music must lie between 0.3 and 0.75 of that effect's level: below it, but not near
        // silence.
        var loudestMusic = Music.Max(Rms);
        var quietestEffect = Effects.Concat(Jingles).Min(Rms);

        Assert.True(loudestMusic < 0.75 * quietestEffect, $"music {loudestMusic:0.000}, effects from {quietestEffect:0.000}");
        Assert.True(loudestMusic > 0.3 * quietestEffect, $"music {loudestMusic:0.000} is near silent");
    }

    [Fact]
    public void ARerunOfTheGeneratorWritesTheCommittedFilesByteForByte()
    {
        // A fresh folder name keeps parallel or aborted runs from mixing their output into the
        // comparison.
        var folder = Path.Combine(Path.GetTempPath(), "brisklet-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Runs the generator inside the test process; 0 is its success code.
            Assert.Equal(0, SoundGen.Program.Main(["--out", folder]));

            // Both name lists are sorted ordinally, because the order of Directory.GetFiles is not
            // guaranteed. Comparing them first catches missing and surplus files before contents
            // are read.
            var written = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
            Assert.Equal(Sounds().Select(row => (string)row[0]).Order(StringComparer.Ordinal), written);
            foreach (var name in written)
                Assert.True(File.ReadAllBytes(Path.Combine(folder, name!)).AsSpan().SequenceEqual(File.ReadAllBytes(PathOf(name!))),
                    $"{name} differs from the committed file; run `dotnet run --project tools/SoundGen` and commit its output.");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Root mean square level as a fraction of full scale. Squaring in double keeps the sum from
    /// overflowing on long files.
    /// </summary>
    private static double Rms(string file)
    {
        var samples = Pcm16(file);
        return Math.Sqrt(samples.Average(s => (double)s * s)) / short.MaxValue;
    }

    /// <summary>
    /// Decodes the data chunk as 16-bit little-endian samples without checking the format.
    /// Neighbouring entries are neighbours in time only for mono files, which the table requires.
    /// </summary>
    private static short[] Pcm16(string file)
    {
        string path = PathOf(file);
        var info = AudioFileReader.ReadFile(path);
        var bytes = File.ReadAllBytes(path).AsSpan((int)info.DataOffset, (int)info.DataLength);
        var samples = new short[bytes.Length / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(2 * i)..]);
        return samples;
    }
}
