namespace SoundGen;

/// <summary>
/// The building blocks of the game's sounds, pure functions of time in seconds (no randomness, no state):
/// envelopes, timbres and note sequences. A voice starts and ends at rest, so sounds never click.
/// </summary>
internal static class Voices
{
    private const double TwoPi = 2 * Math.PI;

    /// <summary>A smooth rise over <paramref name="attack"/> seconds, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static double Pluck(double t, double attack, double decay) =>
        t < 0 ? 0 : t < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / attack) : Math.Exp(-(t - attack) / decay);

    /// <summary>1 inside [0, length] with raised-cosine edges of <paramref name="edge"/> seconds, 0 outside.</summary>
    public static double Window(double t, double length, double edge)
    {
        if (t <= 0 || t >= length) return 0;
        if (t < edge) return 0.5 - 0.5 * Math.Cos(Math.PI * t / edge);
        if (t > length - edge) return 0.5 - 0.5 * Math.Cos(Math.PI * (length - t) / edge);
        return 1;
    }

    /// <summary>A bell-like tone: the fundamental with a soft octave and twelfth that die away faster.</summary>
    public static double Bell(double frequency, double t) =>
        Math.Sin(TwoPi * frequency * t) + 0.35 * Math.Exp(-t * 6) * Math.Sin(TwoPi * 2 * frequency * t) + 0.12 * Math.Exp(-t * 10) * Math.Sin(TwoPi * 3 * frequency * t);

    /// <summary>A brassy tone, five harmonics falling off as a saw wave's do, with a slow vibrato.</summary>
    public static double Brass(double frequency, double t, double vibrato = 0)
    {
        var phase = TwoPi * frequency * t + vibrato * Math.Sin(TwoPi * 5.5 * t);
        double sum = 0;
        for (var k = 1; k <= 5; k++) sum += Math.Sin(k * phase) / k;
        return sum / 1.6;
    }

    /// <summary>A soft, round tone for pads and bass: the fundamental and a quiet octave.</summary>
    public static double Soft(double frequency, double t) => (Math.Sin(TwoPi * frequency * t) + 0.25 * Math.Sin(TwoPi * 2 * frequency * t)) / 1.25;

    /// <summary>A sine whose frequency glides linearly from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static double Glide(double from, double to, double seconds, double t)
    {
        var clamped = Math.Min(t, seconds);
        var phase = TwoPi * (from * clamped + (to - from) * clamped * clamped / (2 * seconds)) + TwoPi * to * Math.Max(0, t - seconds);
        return Math.Sin(phase);
    }

    /// <summary>White noise in [-1, 1], the same value for the same sample every run.</summary>
    public static double Noise(double t)
    {
        var n = (uint)(long)Math.Round(t * WavWriter.SampleRate);
        n ^= n >> 16;
        n *= 0x7feb352d;
        n ^= n >> 15;
        n *= 0x846ca68b;
        n ^= n >> 16;
        return n / (double)uint.MaxValue * 2 - 1;
    }

    /// <summary>The frequency of a note, in semitones from A4 (440 Hz).</summary>
    public static double Note(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);

    /// <summary>
    /// Notes played in a loop of <paramref name="loopSeconds"/>: each note's time is counted from its start
    /// and wrapped round the loop, so a tail still ringing at the end carries on at the beginning and the loop
    /// joins without a seam.
    /// </summary>
    public static double Looped(IReadOnlyList<(double Start, double Frequency)> notes, double loopSeconds, double t, Func<double, double, double> voice)
    {
        double sum = 0;
        foreach (var (start, frequency) in notes)
        {
            var local = ((t - start) % loopSeconds + loopSeconds) % loopSeconds;
            sum += voice(frequency, local);
        }
        return sum;
    }
}
