namespace Template;

/// <summary>A currency's amount changed by <see cref="Amount"/> (what was actually applied) to <see cref="FinalValue"/>.</summary>
public sealed class OnUpdateCurrencySignal
{
    public OnUpdateCurrencySignal(string id, int amount, int finalValue)
    {
        Id = id;
        Amount = amount;
        FinalValue = finalValue;
    }

    public string Id { get; }

    public int Amount { get; }

    public int FinalValue { get; }
}
