/*
 * Covers presenters bound through InitScreenManually to a view the scene already contains, instead
 * of one instantiated from a key. ManagerFixture receives the binding as scene installer and
 * PlaceLoadingView as scene content, so both take effect while its constructor loads the scene.
 * The tests then fetch the presenter from the manager and compare its view, status and call log.
 * They also cover a scene that lacks the view and a second binding of the same type.
 */
using Engine;
using Foundation;
using UI.Tests.Views;
using static UI.Tests.Manager.ManagerFixture;

namespace UI.Tests.Manager;

/// <summary>A scene scope binding a presenter to the view its scene already holds.</summary>
[Collection("ProcessStatics")]
public sealed class ManualInitTests
{
    private const string MissingLine = "The Loading/LoadingScreen object may be not instantiated in the RootUICanvas!!!";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePresenterTakesTheSceneViewIsNotOpenedAndBindsOnlyWhenAsked(bool autoBindData)
    {
        BaseView? placed = null;
        // The content callback stores the view it places, so the test can later prove that the
        // presenter uses this instance and not a copy.
        using var f = new ManagerFixture(b => b.InitScreenManually<LoadingScreen>(autoBindData), show => placed = PlaceLoadingView(show));
        f.Host.Tick();

        var presenter = f.Host.Await(f.Manager.GetScreen<LoadingScreen>());

        Assert.Same(placed, View(presenter));
        Assert.Equal(ScreenStatus.Closed, presenter.ScreenStatus);
        Assert.Null(f.Manager.CurrentActiveScreen.CurrentValue);
        // One "made" line shows a single construction; the "bind" line may appear only with
        // autoBindData, even though the screen is not open.
        Assert.Equal(autoBindData ? ["LoadingScreen.made", "LoadingScreen.bind"] : ["LoadingScreen.made"], f.Calls.Lines);
        Assert.DoesNotContain(f.Console(ConsoleLevel.Error), l => l.Contains("LoadingScreen"));

        // Opened later like any cached presenter, on the same view.
        Assert.Same(presenter, f.Open<LoadingScreen>());
        Assert.Same(presenter, f.Manager.CurrentActiveScreen.CurrentValue);
        Assert.Equal(1f, placed!.ViewRoot!.Alpha);
    }

    [Fact]
    public void AMissingViewLogsTheErrorAndOpeningThePresenterFailsBeforeBinding()
    {
        using var f = new ManagerFixture(b => b.InitScreenManually<LoadingScreen>(autoBindData: true));

        // Requires exactly one line equal to this text; other error lines would not fail the
        // check.
        Assert.Single(f.Console(ConsoleLevel.Error), MissingLine);
        var open = f.Manager.OpenScreen<LoadingScreen>();
        // The open is expected to fail, so the test only waits for completion and reads the
        // exception from the task, whose AggregateException wraps the real one.
        f.Host.RunUntil(() => open.IsCompleted, maxFrames: 10);

        var error = Assert.IsType<InvalidOperationException>(open.Exception!.InnerException);
        Assert.Contains(typeof(LoadingScreen).FullName!, error.Message);
        Assert.Contains("Loading/LoadingScreen", error.Message);
        // Binding was asked for, yet without a view only the construction may be logged.
        Assert.Equal(["LoadingScreen.made"], f.Calls.Lines);
        Assert.Null(f.Manager.CurrentActiveScreen.CurrentValue);
    }

    [Fact]
    public void ASecondManualBindingOfACachedTypeIsDroppedSilently()
    {
        using var f = new ManagerFixture(b => b.InitScreenManually<LoadingScreen>(), show => PlaceLoadingView(show));
        f.Host.Tick();
        var first = f.Host.Await(f.Manager.GetScreen<LoadingScreen>());
        var errorsBefore = f.Console(ConsoleLevel.Error).Count();

        // Fires by hand the signal that offers the manager a presenter, here a second
        // LoadingScreen while the first is already cached.
        f.Bus.Fire(new ManualInitScreenSignal { ScreenPresenter = new LoadingScreen(f.Bus, new LogService(), f.Calls) });

        // The cache must still give the first instance, and the unchanged error count shows that
        // nothing was reported.
        Assert.Same(first, f.Host.Await(f.Manager.GetScreen<LoadingScreen>()));
        Assert.Equal(errorsBefore, f.Console(ConsoleLevel.Error).Count());
    }

    private static BaseView PlaceLoadingView(Transform show)
    {
        // The parent and child names have to form the path "Loading/LoadingScreen" below the show
        // root.
        var loading = new SceneObject("Loading", show);
        loading.AddComponent<Engine.UI.RectTransform>();
        var copy = EngineObject.InstantiateInactive(ViewFixture.Template<BaseView>("LoadingScreen", null, null), loading.Transform);
        // Instantiated copies get a "(Clone)" suffix, which would break the lookup by path. The
        // name is set while the copy is still inactive, before its components come alive.
        copy.Name = "LoadingScreen";
        copy.SetActive(true);
        return copy.GetComponent<BaseView>()!;
    }
}
