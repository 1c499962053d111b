using Engine;

namespace Template;

/// <summary>The counter of one currency, where flying items of that currency land.</summary>
public class OrvelleCurrencyView : OrvelleFlyingAnimationView
{
    /// <summary>The currency shown.</summary>
    public string currencyId = "";

    /// <summary>The currency's icon; flying items aim at its rectangle.</summary>
    public SceneObject? CurrencyIcon;

    public override string CurrencyKey => currencyId;
}
