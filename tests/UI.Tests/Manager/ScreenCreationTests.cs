/*
 * Tests how the manager creates presenters and views when opens overlap, fail or collide with a
 * close. Tasks are started without awaiting, so that two requests are in flight together, and the
 * host then runs frames until they complete. Failures are read from the task, while Events, the
 * active screen and the children of the show root reveal whether anything was left behind.
 * LaterScreen, UnnamedScreen, ViewlessScreen and UnmakeableScreen each supply one kind of failing
 * creation.
 */
using Engine;
using UI.Tests.Views;
using static UI.Tests.Manager.ManagerFixture;

namespace UI.Tests.Manager;

/// <summary>Making presenters with their views: one creation per type, and failures that leave the stack as it was.</summary>
[Collection("ProcessStatics")]
public sealed class ScreenCreationTests
{
    [Fact]
    public void TwoOpensInTheSameFrameMakeOnePresenterAndOneView()
    {
        using var f = new ManagerFixture();

        var first = f.Manager.OpenScreen<ScreenA>();
        // Asked for before any frame has run, so the first creation may still be unfinished; the
        // second call has to join it.
        var second = f.Manager.OpenScreen<ScreenA>();

        Assert.Same(f.Host.Await(first), f.Host.Await(second));
        Assert.Single(f.Calls.Lines, "ScreenA.made");
        // Counts the instantiated copies under Show, since a second view could exist even if the
        // presenter were shared.
        Assert.Single(f.Show.Children, c => c.Name == "ScreenA(Clone)");
    }

    [Fact]
    public void AKeyThatDoesNotLoadFailsBothCallersAndTheNextOpenAfterItIsRegisteredSucceeds()
    {
        using var f = new ManagerFixture();
        var a = f.Open<ScreenA>();
        // Forgets the signals and values from opening ScreenA, so the list stays empty only if the
        // failed opens announce nothing.
        f.Events.Clear();

        var first = f.Manager.OpenScreen<LaterScreen>();
        var second = f.Manager.OpenScreen<LaterScreen>();
        f.Host.RunUntil(() => first.IsCompleted && second.IsCompleted, maxFrames: 60);

        var error = Assert.IsType<InvalidOperationException>(first.Exception!.InnerException);
        // The same exception object, not merely an equal message, shows that both callers waited
        // for one shared creation.
        Assert.Same(error, second.Exception!.InnerException);
        Assert.Contains(typeof(LaterScreen).FullName!, error.Message);
        Assert.Contains("'LaterScreen'", error.Message);
        Assert.Empty(f.Events);
        Assert.Same(a, f.Manager.CurrentActiveScreen.CurrentValue);

        // The failure must not be remembered: once the key has a builder, the same type opens and
        // ScreenA is hidden beneath it.
        KeyedAssets.RegisterBuilder("LaterScreen", () => ViewFixture.Template<BaseView>("LaterScreen", null, null));
        var later = f.Open<LaterScreen>();

        Assert.Same(later, f.Manager.CurrentActiveScreen.CurrentValue);
        Assert.Equal(ScreenStatus.Hide, a.ScreenStatus);
    }

    [Theory]
    [InlineData("no attribute", "no key", "neither a ScreenInfoAttribute nor a PopupInfoAttribute")]
    [InlineData("no view on the template", "'ViewlessTemplate'", "has no IScreenView component")]
    [InlineData("not makeable", "'ScreenA'", "UnregisteredService")]
    [InlineData("no canvas", "'ScreenA'", "no active RootUICanvas")]
    public void ACreationThatFailsNamesTheTypeAndTheKeyAndLeavesTheStackAsItWas(string fault, string key, string reason)
    {
        // Only the "no canvas" case leaves the canvas out; the others need one so that their own
        // fault is the one reported.
        using var f = new ManagerFixture(withCanvas: fault != "no canvas");
        // The cast in the first arm gives the tuple a plain Task, to which the differently typed
        // tasks of the other arms convert.
        var (type, open) = fault switch
        {
            "no attribute" => (typeof(UnnamedScreen), (Task)f.Manager.OpenScreen<UnnamedScreen>()),
            "no view on the template" => (typeof(ViewlessScreen), f.Manager.OpenScreen<ViewlessScreen>()),
            "not makeable" => (typeof(UnmakeableScreen), f.Manager.OpenScreen<UnmakeableScreen>()),
            _ => (typeof(ScreenA), f.Manager.OpenScreen<ScreenA>()),
        };
        f.Host.RunUntil(() => open.IsCompleted, maxFrames: 60);
        f.Host.Tick();

        var error = Assert.IsType<InvalidOperationException>(open.Exception!.InnerException);
        Assert.Contains(type.FullName!, error.Message);
        Assert.Contains(key, error.Message);
        Assert.Contains(reason, error.Message);
        Assert.Empty(f.Events);
        // Nothing was opened before the failure, so "as it was" means no active screen here.
        Assert.Null(f.Manager.CurrentActiveScreen.CurrentValue);
        // A copy made before the fault was found is gone.
        if (f.Manager.CurrentRootScreen is { } show) Assert.Empty(show.Children);
    }

    [Fact]
    public void CloseAndReopenWithoutAwaitingLeavesItOnTopActiveAndVisible()
    {
        using var f = new ManagerFixture();
        var a = f.Open<ScreenA>();
        var slow = f.Open<SlowScreen>();

        // SlowScreen has a 0.25 s outro, so the reopen on the next line arrives while the close is
        // still under way.
        var close = f.Manager.CloseCurrentScreen();
        var reopen = f.Manager.OpenScreen<SlowScreen>();
        f.Host.Await(close, maxFrames: 60);
        f.Host.Await(reopen, maxFrames: 60);

        // The later request wins: the finished close may not leave the view faded, under the
        // Closed root or off the top of the stack.
        Assert.Same(slow, f.Manager.CurrentActiveScreen.CurrentValue);
        Assert.Equal(ScreenStatus.Opened, slow.ScreenStatus);
        Assert.Equal(1f, Alpha(slow));
        Assert.Same(f.Show, slow.CurrentTransform.Parent);
        Assert.Equal(ScreenStatus.Hide, a.ScreenStatus);
        // It is the top: closing the top closes it and shows A again.
        f.Host.Await(f.Manager.CloseCurrentScreen(), maxFrames: 60);
        // A returning to the top proves that SlowScreen was in the stack only once; a duplicate
        // entry would have surfaced instead.
        Assert.Same(a, f.Manager.CurrentActiveScreen.CurrentValue);
        Assert.Same(f.Closed, slow.CurrentTransform.Parent);
    }
}
