namespace SoundGen;

/// <summary>One sound file: its name and its signal (amplitude in -1..1 at a time in seconds).</summary>
internal sealed record GeneratedSound(string FileName, double Seconds, Func<double, double> Signal)
{
    public int SampleCount => (int)Math.Round(Seconds * WavWriter.SampleRate);
}
