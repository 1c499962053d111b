namespace Template;

/// <summary>A change was refused because it would have left less than nothing of the currency.</summary>
public sealed class OnNotEnoughCurrencySignal
{
    public OnNotEnoughCurrencySignal(string id) => Id = id;

    public string Id { get; }
}
