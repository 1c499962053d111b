namespace DataTables.Tests.Reader;

/// <summary>One reward of a shop pack, keyed by its first member.</summary>
public sealed class Reward
{
    public string RewardId = "";
    public int RewardValue;
}
