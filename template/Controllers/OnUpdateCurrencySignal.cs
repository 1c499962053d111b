namespace Template;

/// <summary>A currency's amount has changed.</summary>
public sealed class OnUpdateCurrencySignal(string id, int amount, int finalValue) : CurrencyChangeSignal(id, amount, finalValue);
