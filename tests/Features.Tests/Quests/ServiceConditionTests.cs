/*
 * Runs condition handlers against the services of a launched game: currency, levels, ads and the
 * signal bus. Watch parses a piece, gets a progress, has the container make the handler and
 * initializes it; the test then changes a service and reads CurrentProgress, MaxProgress or
 * IsSatisfied. Each test case gets its own instance and so its own rig, which Dispose shuts down.
 */
using Features.Quests;
using Foundation;
using Template;

namespace Features.Tests.Quests;

/// <summary>The kinds that watch the game's services, their handlers made through a launched game's root container.</summary>
[Collection("ProcessStatics")]
public sealed class ServiceConditionTests : IDisposable
{
    private static readonly OrvelleQuestBlueprint.JsonConverter Conditions = new(typeof(ICondition));

    private readonly QuestRig rig = new([]);

    [Fact]
    public void CollectedCurrencyIsTheNetChangeOfThatCurrencyAlone()
    {
        var handler = Watch("""CollectCurrency:{"CurrencyId":"Coin","Count":80}""");
        var gems = Watch("""CollectCurrency:{"CurrencyId":"Gem","Count":1}""");

        rig.Host.Await(rig.Inventory.AddCurrency(100));
        rig.Host.Await(rig.Inventory.AddCurrency(-30));

        // 100 - 30 gives 70 of 80: spending counts against the progress, and the Gem handler is
        // untouched by Coin changes.
        Assert.Equal((70f, 80f, false), (handler.CurrentProgress, handler.MaxProgress, handler.IsSatisfied()));
        Assert.Equal(0f, gems.CurrentProgress);

        handler.Dispose();
        rig.Host.Await(rig.Inventory.AddCurrency(100));

        // The further 100 arrives after Dispose, so the progress stays at 70.
        Assert.Equal(70f, handler.CurrentProgress);
    }

    /// <summary>
    /// A missing Count reads as 0, and a progress of 0 already reaches it.
    /// </summary>
    [Theory]
    [InlineData("CollectCurrency:{\"CurrencyId\":\"Coin\"}")]
    [InlineData("CompleteQuestCount:{}")]
    [InlineData("WatchAdCount:{}")]
    [InlineData("Ping:{}")]
    public void ACountOfZeroHoldsAtOnce(string piece) => Assert.True(Watch(piece).IsSatisfied());

    [Fact]
    public void AReachedLevelIsTheSelectedOneSoSelectingAnEarlierLevelUndoesIt()
    {
        var levels = rig.Resolve<OrvelleLevelDataController>();
        var handler = Watch("""ReachLevel:{"Level":3}""");
        Assert.False(handler.IsSatisfied());

        levels.SelectLevel(3);
        Assert.True(handler.IsSatisfied());

        // The condition follows the selected level and not the highest one reached, so it can
        // become unmet again.
        levels.SelectLevel(2);
        Assert.False(handler.IsSatisfied());
    }

    [Fact]
    public void WatchedAdsCountFromTheFirstWatchOnTheStoredCounterAndARestoredStartIsKept()
    {
        var ads = rig.Resolve<OrvelleAdsController>();
        // This ad is watched before the handler exists, so the start count becomes 1 rather than
        // 0.
        ads.UpdateWatchedRewardedAds();
        var progress = new WatchAdCountCondition.Progress();
        var handler = Watch("""WatchAdCount:{"Count":2}""", progress);
        ads.UpdateWatchedRewardedAds();

        // The counter stands at 2 and the start at 1, which leaves 1 of 2.
        Assert.Equal((1, 1f, false), (progress.StartCount, handler.CurrentProgress, handler.IsSatisfied()));

        ads.UpdateWatchedRewardedAds();
        // A new handler on the same progress acts like a restart. The start stays 1, so a counter
        // of 3 gives 2; taking the start anew would give 0.
        var again = Watch("""WatchAdCount:{"Count":2}""", progress);

        Assert.Equal((1, 2f, true), (progress.StartCount, again.CurrentProgress, again.IsSatisfied()));
    }

    [Fact]
    public void AGamesOwnSignalCountCountsEachFiringWhileItsHandlerLives()
    {
        var bus = rig.Resolve<SignalBus>();
        var handler = Watch("""Ping:{"Count":2}""");

        bus.Fire(new PingSignal());
        bus.Fire<PingSignal>();
        handler.Dispose();
        bus.Fire(new PingSignal());

        // Both forms of Fire count, and the third signal comes after Dispose and does not.
        Assert.Equal((2f, 2f), (handler.CurrentProgress, handler.MaxProgress));
    }

    [Fact]
    public void AHandlerRefusesAConditionOrProgressOfAnotherKind()
    {
        var handler = (ICondition.IProgress.IHandler)rig.Resolve<IDependencyContainer>().Instantiate(typeof(ReachLevelCondition.Progress.Handler));

        // The untyped interface accepts these assignments at compile time, so the setters' casts
        // have to refuse them at run time.
        Assert.Throws<InvalidCastException>(() => handler.Condition = new NewDayCondition());
        Assert.Throws<InvalidCastException>(() => handler.Progress = new NewDayCondition.Progress());
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Makes a running handler from one cell piece. Pass a progress to continue an earlier watch;
    /// without one the condition sets up a fresh one.
    /// </summary>
    private ICondition.IProgress.IHandler Watch(string piece, ICondition.IProgress? progress = null)
    {
        var condition = (ICondition)Conditions.ConvertFromString(piece, typeof(ICondition))!;
        progress ??= condition.SetupProgress();
        var handler = (ICondition.IProgress.IHandler)rig.Resolve<IDependencyContainer>().Instantiate(progress.HandlerType);
        // Condition and Progress are set before Initialize, so that both are in place when the
        // handler starts watching.
        handler.Condition = condition;
        handler.Progress = progress;
        handler.Initialize();
        return handler;
    }
}
