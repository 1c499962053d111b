namespace DataTables.Tests.Loading;

/// <summary>A table whose read stays unfinished (without holding a thread) until the test opens the gate.</summary>
[BlueprintReader("OrvelleShop")]
public sealed class GatedTable : GenericBlueprintReaderByRow<int, ShopRow>
{
    private readonly TaskCompletionSource gate = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public volatile bool Entered;

    public void Open() => gate.SetResult();

    public override async Task DeserializeFromCsv(string text)
    {
        Entered = true;
        await gate.Task;
        await base.DeserializeFromCsv(text);
    }
}
