namespace DataTables.Tests.Reader;

/// <summary>A pack whose rewards are the rows grouped under it.</summary>
public sealed class ShopPack
{
    public string Id = "";
    public BlueprintByRow<string, Reward> Rewards = new();
    public string Title = "";
}
