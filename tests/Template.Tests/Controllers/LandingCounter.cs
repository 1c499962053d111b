namespace Template.Tests.Controllers;

/// <summary>A currency counter that only stands where flights land: the wake step that follows the inventory is left out.</summary>
internal sealed class LandingCounter : OrvelleCurrencyView
{
    protected override void Awake() { }
}
