/*
 * Tests the loading view alone on a headless host, without a presenter or a loading scene. The
 * constructor builds the view from its template under a bare canvas and runs one frame. The tests
 * then call the view and step the host by hand, reading the slider and the label between frames. A
 * frame lasts 0.1 s, so the half-second easing takes five ticks, and the tick counts below depend
 * on that.
 */
using Engine;
using Engine.UI;
using TestSupport;

namespace Template.Tests.Loading;

/// <summary>The code-built loading view on its own: the bar's easing, its one-way rule and the percent label.</summary>
public sealed class OrvelleLoadingScreenViewTests : IDisposable
{
    private readonly HeadlessHost host = Hosts.Headless(frameDelta: 0.1f);
    private readonly OrvelleLoadingScreenView view;

    public OrvelleLoadingScreenViewTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        view = EngineObject.Instantiate(OrvelleLoadingScreenViewTemplate.Build(), canvas.Transform).GetComponent<OrvelleLoadingScreenView>()!;
        view.loadingText = "Loading {0}%";
        host.Tick();
    }

    private Slider Slider => view.LoadingSlider!;

    private string Label => view.loadingProgressTxt!.Content;

    [Fact]
    public void TheBarStartsEmptyAndEasesToAValueOverHalfASecondOfRealTimeWritingThePercent()
    {
        // With scaled time stopped, the bar can move only if the easing runs on unscaled time.
        host.Time.TimeScale = 0f;
        view.SetProgress(0.42f);
        host.Tick(2);
        // Two of the five frames have run, so the bar must be strictly between empty and the
        // target, which rules out a jump.
        Assert.InRange(Slider.Value, 0.01f, 0.41f);

        host.Tick(3);

        Assert.Equal(0.42f, Slider.Value, 5);
        Assert.Equal("Loading 42%", Label);
    }

    /// <summary>
    /// Covers a lower value and an equal one. The five ticks after the second call would be enough
    /// for an accepted 0.3 to pull the bar down.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.42f)]
    public void AValueNotAboveTheLastOneAcceptedIsIgnored(float later)
    {
        view.SetProgress(0.42f);
        host.Tick(2);
        view.SetProgress(later);
        host.Tick(5);

        Assert.Equal(0.42f, Slider.Value, 5);
    }

    [Fact]
    public void ANewValueTakesOverFromWhereTheBarIs()
    {
        view.SetProgress(0.4f);
        host.Tick(2);
        // Taken mid-ease as the lower bound for the next frame: a restart from zero would fall
        // below it.
        var reached = Slider.Value;
        view.SetProgress(0.8f);
        host.Tick();

        Assert.InRange(Slider.Value, reached, 0.8f);
        host.Tick(5);
        Assert.Equal(0.8f, Slider.Value, 5);
    }

    [Fact]
    public void CompleteLoadingEndsOnceTheBarIsFull()
    {
        view.SetProgress(0.5f);
        var complete = view.CompleteLoading();
        // Four frames are one short of a full ease, so the task must still be pending; the await
        // then allows three more.
        host.Tick(4);
        Assert.False(complete.IsCompleted);

        host.Await(complete, maxFrames: 3);

        Assert.Equal(1f, Slider.Value);
        Assert.Equal("Loading 100%", Label);
    }

    [Fact]
    public void WithoutASliderProgressIsIgnoredAndLoadingCompletesAtOnce()
    {
        EngineObject.Destroy(Slider.SceneObject);
        // Runs a frame after the destroy, before the view is asked to work without its slider.
        host.Tick();

        view.SetProgress(0.5f);
        var complete = view.CompleteLoading();

        Assert.True(complete.IsCompleted);
        Assert.Equal("", Label);
    }

    [Fact]
    public void WithoutALabelOnlyTheBarMoves()
    {
        view.loadingProgressTxt = null;

        view.SetProgress(0.6f);
        host.Tick(6);

        Assert.Equal(0.6f, Slider.Value, 5);
    }

    [Fact]
    public void TheBarTakesNoPress()
    {
        Assert.False(Slider.Interactable);
        Assert.Equal(0f, Slider.Value);
    }

    [Fact]
    public void AGamesOwnViewClassGetsTheSameTreeUnderItsKey()
    {
        var template = OrvelleLoadingScreenViewTemplate.Build<GameLoadingView>("LoadingScreenView");

        Assert.Equal("LoadingScreenView", template.Name);
        var game = template.GetComponent<GameLoadingView>()!;
        Assert.NotNull(game.LoadingSlider);
        Assert.NotNull(game.loadingProgressTxt);
    }

    public void Dispose() => host.Dispose();
}
