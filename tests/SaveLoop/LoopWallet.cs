/*
 * Derives coins and a time from the generation: 5 gives 25 coins, from 5 for coin-0 to 29 for
 * coin-24, and a time five seconds after Epoch.
 */
namespace SaveLoop;

/// <summary>Currencies by id and the time of the last change.</summary>
public sealed class LoopWallet : LoopRecord
{
    private static readonly DateTime Epoch = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public Dictionary<string, int> Coins = new();

    public DateTime LastEarned;

    public override void Fill(int generation)
    {
        Generation = generation;
        Coins.Clear();
        for (var i = 0; i < SizeOf(generation); i++)
        {
            Coins["coin-" + i] = generation + i;
        }

        LastEarned = Epoch.AddSeconds(generation);
    }

    /// <summary>
    /// A missing coin reads as -1, which matches no amount for generations from 0 up; the count
    /// rules out extra coins.
    /// </summary>
    public override bool IsWhole() =>
        Coins.Count == SizeOf(Generation)
        && Enumerable.Range(0, SizeOf(Generation)).All(i => Coins.GetValueOrDefault("coin-" + i, -1) == Generation + i)
        && LastEarned == Epoch.AddSeconds(Generation);
}
