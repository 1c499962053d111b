namespace SoundGen;

/// <summary>
/// Writes the game's generated sounds into app/content/Resources/Audio (or the folder given with
/// --out). The output depends on nothing but this code, so a rerun gives the same bytes.
/// </summary>
internal static class Program
{
    private const double BeepSeconds = 0.25;
    private const double LoopSeconds = 2.0;

    // Every sound the program ships that is made here: file name, length, signal.
    private static readonly GeneratedSound[] Sounds =
    [
        new("demo_beep.wav", BeepSeconds, Signals.Tone(frequency: 880, seconds: BeepSeconds, attack: 0.015, release: 0.12, gain: 0.5)),
        new("demo_loop.wav", LoopSeconds, Signals.SeamlessChord(seconds: LoopSeconds, frequencies: [220, 330, 440],
            weights: [1.0, 0.6, 0.4], pulseFrequency: 2, gain: 0.35)),
        .. GameSounds.All,
    ];

    internal static int Main(string[] args)
    {
        string? outputFolder = args switch
        {
            [] => FindDefaultOutputFolder(),
            ["--out", var folder] => folder,
            _ => null,
        };
        if (outputFolder is null)
        {
            Console.Error.WriteLine(args.Length == 0
                ? "SoundGen: no Brisklet.sln found above the current folder; give the output folder with --out <folder>."
                : "usage: SoundGen [--out <folder>]");
            return 2;
        }

        Directory.CreateDirectory(outputFolder);
        foreach (var sound in Sounds)
        {
            string path = Path.Combine(outputFolder, sound.FileName);
            File.WriteAllBytes(path, WavWriter.Encode(sound));
            Console.WriteLine($"{path}: {WavWriter.SampleRate} Hz, {WavWriter.Channels} channel, {WavWriter.BitsPerSample}-bit, "
                + $"{sound.SampleCount} samples ({sound.SampleCount / (double)WavWriter.SampleRate:0.000} s)");
        }
        return 0;
    }

    private static string? FindDefaultOutputFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brisklet.sln")))
                return Path.Combine(dir.FullName, "app", "content", "Resources", "Audio");
        return null;
    }
}
