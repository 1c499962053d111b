using static SoundGen.Voices;

namespace SoundGen;

/// <summary>
/// The game's sounds, each named by its asset key: short one-shots for the hand and the buttons, a rising
/// jingle for a win and a falling one for a loss, a climbing run for the ranking, and two gentle eight-second
/// loops (home, play) that join without a seam. The music peaks at about half the level of the effects.
/// </summary>
internal static class GameSounds
{
    private const double LoopSeconds = 8;
    private const double Beat = 0.5;

    public static IReadOnlyList<GeneratedSound> All { get; } =
    [
        new("HandCollide.wav", 0.4, HandCollide),
        new("PullHand.wav", 0.45, PullHand),
        new("MoveHand.wav", 0.14, MoveHand),
        new("click_button.wav", 0.08, Click),
        new("Win.wav", 1.3, Win),
        new("Lose.wav", 1.3, Lose),
        new("sfx_leaderboard.wav", 1.4, Leaderboard),
        new("HomeMusic.wav", LoopSeconds, HomeMusic),
        new("GameplayMusic.wav", LoopSeconds, GameplayMusic),
    ];

    /// <summary>A bump and a sour buzz: the hand touched someone.</summary>
    private static double HandCollide(double t) => Window(t, 0.4, 0.06) *
        (0.75 * Glide(180, 55, 0.25, t) * Pluck(t, 0.003, 0.09) + 0.28 * Brass(233, t) * Pluck(t, 0.005, 0.12) + 0.25 * Noise(t) * Pluck(t, 0.001, 0.025));

    /// <summary>A rising zip: the loot is on its way back.</summary>
    private static double PullHand(double t) => Window(t, 0.45, 0.12) *
        (0.46 * Glide(260, 1100, 0.38, t) * Pluck(t, 0.04, 0.2) + 0.1 * Noise(t) * Window(t, 0.4, 0.15));

    /// <summary>A soft tick as the hand sets off.</summary>
    private static double MoveHand(double t) => Window(t, 0.14, 0.03) * (0.63 * Bell(740, t) * Pluck(t, 0.004, 0.04) + 0.11 * Noise(t) * Pluck(t, 0.001, 0.008));

    /// <summary>A crisp pop for a button.</summary>
    private static double Click(double t) => Window(t, 0.08, 0.02) * 0.8 * Glide(1600, 1000, 0.03, t) * Pluck(t, 0.002, 0.018);

    /// <summary>Up the major chord and a sparkle on top.</summary>
    private static double Win(double t)
    {
        (double Start, int Note)[] notes = [(0, 3), (0.1, 7), (0.2, 10), (0.3, 15), (0.3, 19), (0.42, 22)];
        double sum = 0;
        foreach (var (start, note) in notes) sum += 0.2 * Bell(Note(note), t - start) * Pluck(t - start, 0.005, 0.35);
        return Window(t, 1.3, 0.3) * sum;
    }

    /// <summary>Three sinking notes and a long sad one that slides down.</summary>
    private static double Lose(double t)
    {
        (double Start, double Length, int Note)[] notes = [(0, 0.24, -2), (0.26, 0.24, -3), (0.52, 0.24, -4), (0.78, 0.52, -5)];
        double sum = 0;
        foreach (var (start, length, note) in notes)
        {
            var local = t - start;
            var slide = note == -5 ? Math.Pow(2, -Math.Max(0, local - 0.2) * 0.5 / 12) : 1;
            sum += 0.3 * Brass(Note(note) * slide, local, vibrato: note == -5 ? 0.6 : 0) * Window(local, length, 0.03);
        }
        return sum;
    }

    /// <summary>A quick run up the scale that lands on a bright chord: the player climbs the ranking.</summary>
    private static double Leaderboard(double t)
    {
        int[] run = [3, 5, 7, 8, 10, 12, 14, 15];
        double sum = 0;
        for (var i = 0; i < run.Length; i++) sum += 0.22 * Bell(Note(run[i]), t - i * 0.075) * Pluck(t - i * 0.075, 0.004, 0.16);
        foreach (var note in (int[])[15, 19, 22, 27]) sum += 0.16 * Bell(Note(note), t - 0.62) * Pluck(t - 0.62, 0.006, 0.45);
        return Window(t, 1.4, 0.3) * sum;
    }

    // Home: C, A minor, F and G, two seconds each; a soft pad, a bass on the strong beats, a bell arpeggio.
    private static readonly int[][] HomeChords = [[-9, -5, -2], [-12, -9, -5], [-16, -12, -9], [-14, -10, -7]];

    private static readonly (double, double)[] HomePad = [.. HomeChords.SelectMany((chord, i) => chord.Select(n => (i * 2.0, Note(n))))];
    private static readonly (double, double)[] HomeBass = [.. HomeChords.SelectMany((chord, i) => new[] { (i * 2.0, Note(chord[0] - 12)), (i * 2.0 + 1, Note(chord[0] - 12)) })];
    private static readonly (double, double)[] HomeBells = [.. HomeChords.SelectMany((chord, i) => new[] { chord[0], chord[1], chord[2], chord[1] }.Select((n, k) => (i * 2.0 + k * Beat, Note(n + 12))))];

    private static double HomeMusic(double t) =>
        Looped(HomePad, LoopSeconds, t, (f, local) => 0.06 * Soft(f, local) * Window(local, 2.0, 0.5)) +
        Looped(HomeBass, LoopSeconds, t, (f, local) => 0.14 * Soft(f, local) * Pluck(local, 0.01, 0.3)) +
        Looped(HomeBells, LoopSeconds, t, (f, local) => 0.085 * Bell(f, local) * Pluck(local, 0.005, 0.3));

    // Play: a sneaky walking bass in A minor on every beat, a tick on the off-beats, a few vibraphone notes.
    private static readonly int[] WalkingBass = [-24, -21, -17, -21, -24, -21, -18, -17, -28, -24, -21, -24, -29, -25, -22, -17];

    private static readonly (double, double)[] PlayBass = [.. WalkingBass.Select((n, i) => (i * Beat, Note(n)))];
    private static readonly (double, double)[] PlayTicks = [.. Enumerable.Range(0, 16).Select(i => (i * Beat + Beat / 2, 0.0))];
    private static readonly (double, double)[] PlayVibes = [(0.5, Note(7)), (0.75, Note(3)), (1.0, Note(0)), (4.5, Note(8)), (4.75, Note(3)), (5.0, Note(-1)), (6.5, Note(0))];

    private static double GameplayMusic(double t) =>
        Looped(PlayBass, LoopSeconds, t, (f, local) => 0.24 * Soft(f, local) * Pluck(local, 0.005, 0.18)) +
        Looped(PlayTicks, LoopSeconds, t, (_, local) => 0.06 * Noise(local) * Pluck(local, 0.001, 0.02)) +
        Looped(PlayVibes, LoopSeconds, t, (f, local) => 0.085 * Bell(f, local) * Pluck(local, 0.004, 0.25));
}
