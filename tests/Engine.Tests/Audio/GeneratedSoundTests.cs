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
        """;

    public static TheoryData<string, int, int, int, long> Sounds()
    {
        var data = new TheoryData<string, int, int, int, long>();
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
        Assert.InRange(samples[^1], -50, 50);
        Assert.True(samples.Max(s => Math.Abs((int)s)) > 8000, "the beep is audible");
    }

    [Fact]
    public void LoopWrapsWithoutAJumpLargerThanItsOwnSteps()
    {
        var samples = Pcm16("demo_loop.wav");
        int largestStep = 0;
        for (int i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));

        int wrapStep = Math.Abs(samples[0] - samples[^1]);

        Assert.InRange(wrapStep, 0, largestStep);
    }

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
