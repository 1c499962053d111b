/*
 * Setup finds one WAV and one Ogg file in the source tree, and each benchmark then reads its file
 * anew and returns the sample count, so the work has a used result.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>Reading a clip's facts from disk: headers and the last Ogg page only, no audio data.</summary>
[MemoryDiagnoser]
public class AudioHeaderBenchmarks
{
    private string _wav = "";
    private string _ogg = "";

    [GlobalSetup]
    public void FindFiles()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the program's folder to the one holding the solution; Parent is null at the
        // drive's root, which ends the search with an error.
        while (!File.Exists(Path.Combine(root.FullName, "Brisklet.sln")))
            root = root.Parent ?? throw new InvalidOperationException($"No Brisklet.sln above '{AppContext.BaseDirectory}'.");
        _wav = Path.Combine(root.FullName, "app", "content", "Resources", "Audio", "demo_loop.wav");
        _ogg = Path.Combine(root.FullName, "tests", "Engine.Tests", "Fixtures", "tone_stereo_22050.ogg");
    }

    [Benchmark]
    public long WavHeader() => AudioFileReader.ReadFile(_wav).Samples;

    [Benchmark]
    public long OggLength() => AudioFileReader.ReadFile(_ogg).Samples;
}
