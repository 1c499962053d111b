/*
 * Tests how the reward handler routes rewards between the registered executors and the inventory.
 * Each test installs its own executors and the handler into a ControllerRig, then resolves the
 * handler, which is when it is built.
 */
using Injection;
using Template.Tests.Controllers;
using DataFolder = Template.Tests.UserData.DataFolder;

namespace Template.Tests.Purchases;

public sealed class OrvelleRewardHandlerTests : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// A distinct type with the same reward id, so the error message has two different type names
    /// to show.
    /// </summary>
    private sealed class OtherRemoveAds<TTag>() : RecordingRewardExecutor<TTag>("remove_ads");

    [Fact]
    public void TwoExecutorsOfOneRewardIdFailTheHandlersConstructionNamingTheIdAndBoth()
    {
        using var rig = new ControllerRig(data, install: builder =>
        {
            builder.RegisterInstance<IOrvelleRewardExecutor>(new RecordingRewardExecutor<object>("gift"));
            builder.RegisterInstance<IOrvelleRewardExecutor>(new RecordingRewardExecutor<object>("remove_ads"));
            builder.RegisterInstance<IOrvelleRewardExecutor>(new OtherRemoveAds<object>());
            builder.Register<OrvelleRewardHandler>(Lifetime.Singleton).AsSelf();
        });

        // The container may wrap the constructor's exception, so the type is left open and the
        // messages of the whole chain are searched.
        var failure = Assert.ThrowsAny<Exception>(() => rig.Resolve<OrvelleRewardHandler>());

        var message = string.Join(" | ", Chain(failure).Select(e => e.Message));
        Assert.Contains($"Two reward executors claim the reward id \"remove_ads\": {typeof(RecordingRewardExecutor<object>).FullName} and " +
            $"{typeof(OtherRemoveAds<object>).FullName}.", message);
    }

    [Fact]
    public void AnIdWithoutAnExecutorGoesToTheInventoryAndOneWithAnExecutorNeverDoes()
    {
        // Gem is also a currency the inventory can be asked for, so the case shows that an
        // executor takes precedence over it.
        var gift = new RecordingRewardExecutor<object>("Gem");
        using var rig = new ControllerRig(data, install: builder =>
        {
            builder.RegisterInstance<IOrvelleRewardExecutor>(gift);
            builder.Register<OrvelleRewardHandler>(Lifetime.Singleton).AsSelf();
        }).Start();
        // The timeline belongs to the rig, so it can be attached only after the rig exists.
        gift.Log = rig.Timeline;
        var start = CurrencyCanvas.Rect("Chest");

        rig.Resolve<OrvelleRewardHandler>().AddRewards(new Dictionary<string, OrvelleRewardItemData>
        {
            ["Gem"] = new(7, 0, ""),
            ["Coin"] = new(30, 0, "flying_coin"),
        }, start.SceneObject);

        Assert.Equal(["executor Gem 7 from Chest", "update Coin 30 30"], rig.Timeline);
        // The 7 Gem went to the executor alone; the inventory's balance must stay untouched.
        Assert.Equal(0, rig.Inventory.GetCurrencyValue("Gem"));
    }

    private static IEnumerable<Exception> Chain(Exception? e)
    {
        // Yields from the outermost exception inwards, and nothing for null.
        for (; e is not null; e = e.InnerException)
            yield return e;
    }
}
