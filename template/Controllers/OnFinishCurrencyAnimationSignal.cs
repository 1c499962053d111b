namespace Template;

/// <summary>The currency of a change has landed on its counter (at once when nothing flew); the same values as its update.</summary>
public sealed class OnFinishCurrencyAnimationSignal
{
    public OnFinishCurrencyAnimationSignal(string id, int amount, int finalValue)
    {
        Id = id;
        Amount = amount;
        FinalValue = finalValue;
    }

    public string Id { get; }

    public int Amount { get; }

    public int FinalValue { get; }
}
