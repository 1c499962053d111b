/*
 * Checks the coin counter's label, colour and icon while it animates from an old amount to a new
 * one. The rig starts with 40 coins and the constructor places one counter; tests then fire the
 * finished-currency signal and step the host to chosen moments of the count. Colour and icon scale
 * change during a count and return to their resting values at its end, which is how the tests tell
 * a running count from a finished one.
 */
using System.Numerics;
using Engine;
using Foundation;
using Template.Tests.Screens;

namespace Template.Tests.Widgets;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which keeps tests that
/// share process-wide state apart.
/// </summary>
[Collection("ProcessStatics")]
public sealed class OrvelleCurrencyViewTests : IDisposable
{
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    private readonly ScreenRig rig = new(coins: 40);
    private readonly OrvelleCurrencyView counter;

    public OrvelleCurrencyViewTests() =>
        counter = rig.Place(parent => OrvelleViewKit.CoinCounter(parent, OrvelleViewKit.TopLeft, Vector2.Zero));

    [Fact]
    public void AtWakeItShowsTheAmountHeldInItsLabelsOwnColour()
    {
        Assert.Equal("40", counter.currencyValueText!.Content);
        Assert.Equal(OrvelleViewKit.TextColor, counter.currencyValueText.Color);
        Assert.Equal(Vector3.One, counter.CurrencyIcon!.Transform.LocalScale);
    }

    [Fact]
    public void AChangeOfAnotherCurrencyLeavesItAsItIs()
    {
        // The amounts differ from the 40 coins shown, so a counter that ignored the currency's id
        // would change its text.
        Finish("Gem", 10, 10);
        rig.Host.Tick(10);

        Assert.Equal("40", counter.currencyValueText!.Content);
        Assert.Equal(OrvelleViewKit.TextColor, counter.currencyValueText.Color);
        Assert.Equal(Vector3.One, counter.CurrencyIcon!.Transform.LocalScale);
    }

    /// <summary>
    /// The old amount is the final value less the change: 60 - 20, 25 + 15 and 40 - 0 all start at
    /// 40. A change of zero counts as a gain and is coloured green.
    /// </summary>
    [Theory]
    [InlineData(0, 40, "40")]
    [InlineData(20, 60, "40")]
    [InlineData(-15, 25, "40")]
    public void AChangeColoursTheCountByItsSignAndCountsFromTheOldAmountToTheNewOne(int amount, int finalValue, string start)
    {
        Finish("Coin", amount, finalValue);
        rig.Host.Tick();

        Assert.Equal(amount >= 0 ? Green : Red, counter.currencyValueText!.Color);
        Assert.Equal(start, counter.currencyValueText.Content);
        rig.Host.Tick(40);
        Assert.True(counter.CurrencyIcon!.Transform.LocalScale.X > 1f);

        rig.Host.Tick(60);
        Assert.Equal(finalValue.ToString(), counter.currencyValueText.Content);
        Assert.Equal(OrvelleViewKit.TextColor, counter.currencyValueText.Color);
        Assert.Equal(Vector3.One, counter.CurrencyIcon.Transform.LocalScale);
    }

    [Fact]
    public void ASecondChangeDuringACountEndsTheFirstWithoutItsLastStep()
    {
        Finish("Coin", 20, 60);
        rig.Host.Tick(45);
        // 45 frames in, the first count is still under way. The second starts from 70 - 10 = 60,
        // not from whatever number the label had reached.
        Finish("Coin", 10, 70);
        rig.Host.Tick();
        Assert.Equal("60", counter.currencyValueText!.Content);

        // Where the first count would have ended, set its amount and taken the label's colour back.
        rig.Host.Tick(50);
        Assert.Equal(Green, counter.currencyValueText.Color);
        Assert.NotEqual("60", counter.currencyValueText.Content);

        // This is 111 frames after the second signal, enough for it to finish and restore the
        // label.
        rig.Host.Tick(60);
        Assert.Equal("70", counter.currencyValueText.Content);
        Assert.Equal(OrvelleViewKit.TextColor, counter.currencyValueText.Color);
    }

    [Fact]
    public void OnceDestroyedItNoLongerFollowsItsCurrency()
    {
        Finish("Coin", 20, 60);
        rig.Host.Tick(10);
        // Destroying the object in the middle of a count covers both the running animation and the
        // signal subscription: neither may touch the dead label and log an error.
        EngineObject.Destroy(counter.SceneObject);
        rig.Host.Tick();

        Finish("Coin", 5, 65);
        rig.Host.Tick(100);

        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void ACounterWithoutItsLabelFailsNamingTheField()
    {
        // The callback clears the label of a second counter. The one from the constructor keeps
        // its own, so exactly one error is expected, and it is logged rather than thrown.
        rig.Place(parent => OrvelleViewKit.CoinCounter(parent, OrvelleViewKit.TopLeft, Vector2.Zero), view => view.currencyValueText = null);

        Assert.Contains("has no currencyValueText", Assert.Single(rig.Errors()));
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Fires the signal directly, without a balance change before it. The amount is signed and
    /// finalValue is the balance after it.
    /// </summary>
    private void Finish(string id, int amount, int finalValue) =>
        rig.Resolve<SignalBus>().Fire(new OnFinishCurrencyAnimationSignal(id, amount, finalValue));
}
