namespace Template;

/// <summary>What a currency change carries: <see cref="Amount"/> is what was actually applied, which the cap may have cut.</summary>
public abstract class CurrencyChangeSignal
{
    protected CurrencyChangeSignal(string id, int amount, int finalValue)
    {
        Id = id;
        Amount = amount;
        FinalValue = finalValue;
    }

    public string Id { get; }

    public int Amount { get; }

    public int FinalValue { get; }
}
