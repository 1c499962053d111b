namespace SoundGen;

/// <summary>The shapes of sound the game uses, as pure functions of time (no randomness).</summary>
internal static class Signals
{
    /// <summary>A sine tone with a raised-cosine fade in and fade out, so it starts and ends at rest.</summary>
    public static Func<double, double> Tone(double frequency, double seconds, double attack, double release, double gain) =>
        t => gain * Fade(t, attack, seconds - release, seconds) * Math.Sin(2 * Math.PI * frequency * t);

    /// <summary>
    /// A chord with a slow pulse that repeats seamlessly: every partial and the pulse fit a whole number
    /// of periods into <paramref name="seconds"/>, so the last sample runs straight into the first.
    /// </summary>
    public static Func<double, double> SeamlessChord(double seconds, double[] frequencies, double[] weights, double pulseFrequency, double gain)
    {
        foreach (double f in frequencies.Append(pulseFrequency))
            if (Math.Abs(f * seconds - Math.Round(f * seconds)) > 1e-9)
                throw new ArgumentException($"{f} Hz does not fit a whole number of periods into {seconds} s; the loop would click.");
        double weightSum = weights.Sum();
        return t =>
        {
            double sum = 0;
            for (int i = 0; i < frequencies.Length; i++) sum += weights[i] * Math.Sin(2 * Math.PI * frequencies[i] * t);
            double pulse = 0.7 + 0.3 * Math.Cos(2 * Math.PI * pulseFrequency * t);
            return gain * pulse * sum / weightSum;
        };
    }

    // 0 → 1 over [0, attack], 1 until releaseStart, 1 → 0 over [releaseStart, end].
    private static double Fade(double t, double attack, double releaseStart, double end)
    {
        if (t < attack) return 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
        if (t > releaseStart) return 0.5 + 0.5 * Math.Cos(Math.PI * Math.Min(1, (t - releaseStart) / (end - releaseStart)));
        return 1;
    }
}
