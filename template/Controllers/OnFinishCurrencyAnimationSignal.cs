namespace Template;

/// <summary>The currency of a change has landed on its counter, or at once when nothing flew; the values of its update.</summary>
public sealed class OnFinishCurrencyAnimationSignal(string id, int amount, int finalValue) : CurrencyChangeSignal(id, amount, finalValue);
