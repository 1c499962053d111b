using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// A headless frame with 32 sources playing through the sound manager (music and looping sounds, all still
/// fading), against the same frame with the sources idle: the difference is what the playheads and the
/// manager cost per frame.
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private const int SourceCount = 32;

    private HeadlessHost idle = null!;
    private HeadlessHost playing = null!;

    [GlobalSetup]
    public void Setup()
    {
        var loop = AudioClip.Load(FindLoop());
        idle = Build(loop, play: false);
        playing = Build(loop, play: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        idle.Dispose();
        playing.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void FrameWithIdleSources()
    {
        idle.Bind();
        idle.Tick();
    }

    [Benchmark]
    public void FrameWith32PlayingSources()
    {
        playing.Bind();
        playing.Tick();
    }

    private static HeadlessHost Build(AudioClip clip, bool play)
    {
        var host = new HeadlessHost();
        var sounds = SoundManager.Of(host);
        for (var i = 0; i < SourceCount; i++)
        {
            var source = new SceneObject("Source" + i).AddComponent<AudioSource>();
            if (!play) continue;
            // Fades far longer than the run, so every frame moves them.
            if (i == 0) sounds.PlayMusic(source, clip, 0.5f, fadeSeconds: 1e6f);
            else sounds.PlayLooping(source, clip, 0.8f, fadeSeconds: 1e6f);
        }
        host.Tick(2);
        return host;
    }

    private static string FindLoop()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Brisklet.sln")))
            root = root.Parent ?? throw new InvalidOperationException($"No Brisklet.sln above '{AppContext.BaseDirectory}'.");
        return Path.Combine(root.FullName, "app", "content", "Resources", "Audio", "demo_loop.wav");
    }
}
